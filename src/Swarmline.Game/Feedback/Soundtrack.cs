using Swarmline.Platform;
using Swarmline.Platform.Audio;
using static Swarmline.Platform.Audio.Synth;

namespace Swarmline.Game.Feedback;

/// <summary>
/// The game's music: one sixteen-second loop in A minor at 120 beats a minute (eight bars of
/// A minor, F, C and G, two bars each), made of layers that the run brings in as the pressure
/// rises: a soft pad that is always there, a plucked bass, drums, a bright arpeggio, and a
/// snare-and-stab layer that plays while a boss is in the field. Every note ends inside the loop,
/// so the loop joins without a click; the noise has a fixed seed, so every build sounds the same.
/// </summary>
public static class Soundtrack
{
    public const int Pad = 0;
    public const int Bass = 1;
    public const int Drums = 2;
    public const int Arpeggio = 3;
    public const int BossLayer = 4;

    /// <summary>Seconds of one loop.</summary>
    public const float LoopSeconds = 16f;

    /// <summary>Level of the pad between runs (the lobby's music).</summary>
    public const float RestPad = 0.55f;

    private const float Beat = 0.5f;
    private const float ChordSeconds = 4f;
    private const uint NoiseSeed = 0x5EEDF00Du;

    // Per chord (A minor, F, C, G): the pad's three tones, the bass root, the arpeggio's four tones.
    private static readonly float[][] PadTones =
    [
        [220f, 261.63f, 329.63f],
        [174.61f, 220f, 261.63f],
        [196f, 261.63f, 329.63f],
        [196f, 246.94f, 293.66f],
    ];

    private static readonly float[] Roots = [110f, 87.31f, 130.81f, 98f];

    private static readonly float[][] ArpTones =
    [
        [440f, 523.25f, 659.25f, 880f],
        [349.23f, 440f, 523.25f, 698.46f],
        [392f, 523.25f, 659.25f, 783.99f],
        [392f, 493.88f, 587.33f, 783.99f],
    ];

    private static readonly int[] ArpPattern = [0, 1, 2, 3, 2, 1, 2, 1];

    /// <summary>Registers the layers with the engine's music, in the order of the constants above.</summary>
    public static void Register(Engine engine)
    {
        var music = engine.Music;
        music.Clear();
        music.AddLayer(MakePad, RestPad);
        music.AddLayer(MakeBass);
        music.AddLayer(() => MakeDrums(new SynthNoise(NoiseSeed)));
        music.AddLayer(MakeArpeggio);
        music.AddLayer(() => MakeBoss(new SynthNoise(NoiseSeed + 1)));
    }

    private static int ChordAt(float t) => (int)(t / ChordSeconds) % 4;

    // Rises over `attack`, falls to 0 over `release` before `length` ends: no note runs past its slot.
    private static float Slot(float local, float length, float attack, float release) =>
        MathF.Min(1f, local / attack) * MathF.Max(0f, MathF.Min(1f, (length - local) / release));

    private static float[] Loop(Func<float, float> sample, float mix)
    {
        var samples = Finish(Render(LoopSeconds, (t, _) => sample(t)));
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= mix;
        }

        return samples;
    }

    private static float[] MakePad() => Loop(t =>
    {
        float local = t % ChordSeconds;
        var tones = PadTones[ChordAt(t)];
        float sum = 0f;
        for (int v = 0; v < tones.Length; v++)
        {
            // Two slightly detuned triangles per tone: a slow shimmer instead of a flat organ.
            sum += Triangle(tones[v] * t) + (0.6f * Triangle(tones[v] * 1.004f * t));
        }

        float breath = 0.85f + (0.15f * MathF.Sin(MathF.Tau * 0.25f * t));
        return sum * breath * Slot(local, ChordSeconds, 0.5f, 0.6f);
    }, 0.45f);

    private static float[] MakeBass() => Loop(t =>
    {
        const float step = Beat * 0.5f;
        int index = (int)(t / step);
        float local = t - (index * step);
        float root = Roots[ChordAt(t)] * ((index % 4) == 3 ? 2f : 1f);
        float tone = (0.7f * Triangle(root * t)) + (0.3f * Square(root * t));
        return tone * MathF.Exp(-local * 7f) * Slot(local, step, 0.004f, 0.02f);
    }, 0.5f);

    private static float[] MakeDrums(SynthNoise noise) => Loop(t =>
    {
        float inBeat = t % Beat;
        float kick = MathF.Sin(MathF.Tau * Sweep(inBeat, 0.15f, 150f, 45f)) * MathF.Exp(-inBeat * 16f) * Slot(inBeat, Beat, 0.002f, 0.02f);

        // The hat: noise with its low part taken away, on the half beat.
        float n = noise.Next();
        noise.Low += (n - noise.Low) * 0.2f;
        float hatLocal = inBeat - (Beat * 0.5f);
        float hat = hatLocal >= 0f ? (n - noise.Low) * MathF.Exp(-hatLocal * 55f) * Slot(hatLocal, Beat * 0.5f, 0.001f, 0.01f) * 0.55f : 0f;
        return kick + hat;
    }, 0.55f);

    private static float[] MakeArpeggio() => Loop(t =>
    {
        const float step = Beat * 0.25f;
        int index = (int)(t / step);
        float local = t - (index * step);
        float tone = ArpTones[ChordAt(t)][ArpPattern[index % ArpPattern.Length]];
        float voice = (0.55f * Square(tone * t)) + (0.45f * Triangle(tone * 2f * t));
        return voice * MathF.Exp(-local * 16f) * Slot(local, step, 0.003f, 0.015f);
    }, 0.28f);

    private static float[] MakeBoss(SynthNoise noise) => Loop(t =>
    {
        const float bar = Beat * 4f;
        float inBar = t % bar;

        // The snare on the second and fourth beats.
        float inHalf = inBar % (Beat * 2f);
        float snareLocal = inHalf - Beat;
        float snare = snareLocal >= 0f
            ? ((noise.Next() * 0.8f) + (Sine(t, 185f) * 0.5f)) * MathF.Exp(-snareLocal * 20f) * Slot(snareLocal, Beat, 0.002f, 0.02f)
            : 0f;

        // A low, rough stab on every downbeat: two detuned saws on the chord's root.
        float root = Roots[ChordAt(t)] * 0.5f;
        float stab = (Saw(root * t) + Saw(root * 1.01f * t)) * 0.5f * MathF.Exp(-inBar * 2.5f) * Slot(inBar, bar, 0.01f, 0.1f);
        return snare + stab;
    }, 0.45f);
}
