/*
 * Turns a SoundId into finished samples by running one formula per sound over time. Make picks the
 * recipe, and Render calls it once per sample, in order, with the time in seconds and the share of
 * the clip already played. Waveform helpers give the tone and envelope helpers its loudness. The
 * result is then faded at both ends and scaled to a common peak. Each call builds its own noise
 * source, so calls share no state.
 */
using Swarmline.Platform.Audio;

namespace Swarmline.Desktop.Audio;

/// <summary>
/// Makes each sound effect from oscillators, noise and envelopes: mono samples in −1..1 at
/// <see cref="SampleRate"/>, under a second long, with a short fade at both ends so no clip
/// clicks. The noise comes from a fixed-seed generator of its own, so every build sounds the same.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    public static float[] Make(SoundId id)
    {
        var noise = new Noise((uint)id + 0x9E3779B9u);
        // Only the balance between a recipe's parts is heard, since Normalize later rescales the
        // whole. An id without a recipe gets a single zero sample, which stays silent.
        float[] samples = id switch
        {
            SoundId.Shot => Render(0.09f, (t, k) =>
                (Square(Sweep(t, 0.09f, 1100f, 320f)) * 0.45f * Decay(k, 5f)) + (noise.Next() * 0.25f * Decay(k, 18f))),
            SoundId.Hit => Render(0.08f, (t, k) =>
                (Sine(t, Lerp(240f, 90f, k)) * 0.7f * Decay(k, 6f)) + (noise.Next() * 0.45f * Decay(k, 12f))),
            SoundId.EnemyDeath => Render(0.28f, (t, k) =>
                (Saw(Sweep(t, 0.28f, 520f, 70f)) * 0.4f * Decay(k, 3.5f)) + (noise.Next() * 0.3f * Decay(k, 7f))),
            SoundId.Explosion => Explosion(noise),
            SoundId.Freeze => Render(0.55f, (t, k) =>
                ((Sine(t, 1760f) + (Sine(t, 2637f) * 0.6f) + (Sine(t, 3520f) * 0.3f)) * 0.32f * Swell(k) * (0.75f + (0.25f * MathF.Sin(t * 90f))))
                + (noise.Next() * 0.08f * Decay(k, 4f))),
            SoundId.Lightning => Lightning(noise),
            SoundId.Pickup => Render(0.13f, (t, k) =>
                Square(t * (k < 0.45f ? 988f : 1480f)) * 0.35f * Decay(k, 2.5f)),
            SoundId.LevelUp => LevelUp(),
            SoundId.Button => Render(0.05f, (t, k) => Sine(t, 1050f) * 0.6f * Decay(k, 7f)),
            _ => new float[1],
        };

        // Fading comes first so that the peak is measured on what remains; the other way round, a
        // clip loudest at its edge would end up below 0.8.
        FadeEnds(samples);
        Normalize(samples, 0.8f);
        return samples;
    }

    private static float[] Explosion(Noise noise)
    {
        // Noise through a one-pole low-pass whose cut-off falls: a boom that darkens as it dies.
        return Render(0.7f, (t, k) =>
        {
            float n = noise.Next();
            // Low carries over from one sample to the next, so this recipe depends on Render going
            // through the clip in order.
            noise.Low += (n - noise.Low) * Lerp(0.35f, 0.04f, k);
            return (noise.Low * 1.6f * Decay(k, 3f)) + (Sine(t, Lerp(70f, 38f, k)) * 0.6f * Decay(k, 4f));
        });
    }

    private static float[] Lightning(Noise noise)
    {
        // Crackle: noise gated on and off in short random bursts over a mains-like buzz.
        int gate = 0;
        bool open = true;
        return Render(0.38f, (t, k) =>
        {
            if (--gate <= 0)
            {
                // Next in −1..1 becomes 0..1, so each burst or gap lasts about 80 to 680 samples,
                // roughly 2 to 15 ms. The gate starts at 0, so the first sample already draws one.
                gate = 80 + (int)(((noise.Next() * 0.5f) + 0.5f) * 600f);
                open = noise.Next() > -0.35f;
            }

            float crackle = open ? noise.Next() * 0.8f : 0f;
            return (crackle + (Saw(t * 110f) * 0.25f)) * Decay(k, 2.5f);
        });
    }

    private static float[] LevelUp()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        const float step = 0.11f;
        return Render(0.62f, (t, _) =>
        {
            // At t = 0.25 the index is 2 and local is 0.03 s into the third note. The cap lets the
            // last note ring from 0.33 s to the end, with a slower tail.
            int index = Math.Min(notes.Length - 1, (int)(t / step));
            float local = t - (index * step);
            float tail = index == notes.Length - 1 ? 3f : 9f;
            // The last factor raises each note from zero over 2.5 ms, softening the jump between
            // notes.
            return Triangle(t * notes[index]) * 0.5f * MathF.Exp(-local * tail) * MathF.Min(1f, local * 400f);
        });
    }

    private static float[] Render(float seconds, Func<float, float, float> sample)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            // The share starts at 0 and stays just below 1.
            samples[i] = sample(t, i / (float)n);
        }

        return samples;
    }

    private static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        // A silent clip is left alone, which avoids dividing by zero.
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
        // At most 110 samples, about 2.5 ms; the quarter limit keeps the two ramps of a very short
        // clip from overlapping.
        int fade = Math.Min(samples.Length / 4, SampleRate / 400);
        for (int i = 0; i < fade; i++)
        {
            float g = i / (float)fade;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
    }

    /// <summary>Phase in cycles of a tone gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    private static float Sweep(float t, float length, float from, float to)
    {
        float ratio = to / from;
        float k = MathF.Log(ratio) / length;
        // The integral of the gliding frequency, so the wave stays continuous as the pitch moves.
        // Both ends must be positive and different, as equal ones make k zero. Going from 1100 to
        // 320 Hz in 0.09 s gives about 57 cycles.
        return from * (MathF.Exp(k * t) - 1f) / k;
    }

    private static float Sine(float t, float hz) => MathF.Sin(MathF.Tau * hz * t);

    private static float Square(float phase) => (phase - MathF.Floor(phase)) < 0.5f ? 1f : -1f;

    private static float Saw(float phase) => (2f * (phase - MathF.Floor(phase))) - 1f;

    private static float Triangle(float phase) => (4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f))) - 1f;

    /// <summary>
    /// Because k is a share of the clip, a rate means the same at any length: 5 leaves under 1% at
    /// the end.
    /// </summary>
    private static float Decay(float k, float rate) => MathF.Exp(-k * rate);

    /// <summary>
    /// Peaks at k ≈ 0.42 and is back to zero from k ≈ 0.83 on.
    /// </summary>
    private static float Swell(float k) => MathF.Sin(MathF.PI * MathF.Min(1f, k * 1.2f));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A small xorshift source of noise in −1..1, plus the state of one filter.</summary>
    private sealed class Noise(uint seed)
    {
        /// <summary>
        /// Xorshift can never leave zero, so a zero seed is replaced.
        /// </summary>
        private uint state = seed == 0 ? 1u : seed;

        public float Low { get; set; }

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
