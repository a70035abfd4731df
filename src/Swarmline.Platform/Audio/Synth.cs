namespace Swarmline.Platform.Audio;

/// <summary>
/// Building blocks for sound recipes: oscillators, glides, envelopes and the finishing passes.
/// Phases are in cycles, <c>t</c> in seconds, <c>k</c> the share of the clip played (0..1).
/// Recipes made from these are pure functions of their inputs, so every build sounds the same.
/// </summary>
public static class Synth
{
    /// <summary>Samples for <paramref name="seconds"/>, each from <paramref name="sample"/>(t, k).</summary>
    public static float[] Render(float seconds, Func<float, float, float> sample)
    {
        int n = (int)(seconds * SoundBank.SampleRate);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SoundBank.SampleRate;
            samples[i] = sample(t, i / (float)n);
        }

        return samples;
    }

    /// <summary>The finishing passes every clip gets: a few milliseconds of fade at both ends, so it
    /// never clicks, then scaled to a peak of 0.8 so every sound starts from the same loudness.</summary>
    public static float[] Finish(float[] samples)
    {
        FadeEnds(samples);
        Normalize(samples, 0.8f);
        return samples;
    }

    /// <summary>Phase of a tone gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="length"/> seconds.</summary>
    public static float Sweep(float t, float length, float from, float to)
    {
        float ratio = to / from;
        float k = MathF.Log(ratio) / length;
        return from * (MathF.Exp(k * t) - 1f) / k;
    }

    public static float Sine(float t, float hz) => MathF.Sin(MathF.Tau * hz * t);

    public static float Square(float phase) => (phase - MathF.Floor(phase)) < 0.5f ? 1f : -1f;

    public static float Saw(float phase) => (2f * (phase - MathF.Floor(phase))) - 1f;

    public static float Triangle(float phase) => (4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f))) - 1f;

    /// <summary>An exponential fall from 1 as the clip plays.</summary>
    public static float Decay(float k, float rate) => MathF.Exp(-k * rate);

    /// <summary>A rise and fall over the clip, peaking a little before its middle.</summary>
    public static float Swell(float k) => MathF.Sin(MathF.PI * MathF.Min(1f, k * 1.2f));

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 1e-6f)
        {
            float gain = peak / max;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
    }

    private static void FadeEnds(float[] samples)
    {
        int fade = Math.Min(samples.Length / 4, SoundBank.SampleRate / 400);
        for (int i = 0; i < fade; i++)
        {
            float g = i / (float)fade;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
    }
}
