using Swarmline.Platform;
using Swarmline.Platform.Audio;
using static Swarmline.Platform.Audio.Synth;

namespace Swarmline.Game.Feedback;

/// <summary>
/// The game's sound effects, each made from oscillators, noise and envelopes: mono clips under a
/// second long. <see cref="Register"/> puts them in an engine's sound bank; the keys are what the
/// game's components play. Each noise source has a fixed seed of its own, so every build sounds the same.
/// </summary>
public static class GameSounds
{
    public static readonly SoundKey Shot = new("Shot");
    public static readonly SoundKey Hit = new("Hit");
    public static readonly SoundKey EnemyDeath = new("EnemyDeath");
    public static readonly SoundKey Explosion = new("Explosion");
    public static readonly SoundKey Freeze = new("Freeze");
    public static readonly SoundKey Lightning = new("Lightning");
    public static readonly SoundKey Pickup = new("Pickup");
    public static readonly SoundKey LevelUp = new("LevelUp");
    public static readonly SoundKey Button = new("Button");
    public static readonly SoundKey BossWarning = new("BossWarning");
    public static readonly SoundKey Milestone = new("Milestone");

    private const uint NoiseSeed = 0x9E3779B9u;

    public static void Register(Engine engine)
    {
        var bank = engine.Sounds;
        bank.Register(Shot, () => MakeShot(new SynthNoise(NoiseSeed)));
        bank.Register(Hit, () => MakeHit(new SynthNoise(NoiseSeed + 1)));
        bank.Register(EnemyDeath, () => MakeEnemyDeath(new SynthNoise(NoiseSeed + 2)));
        bank.Register(Explosion, () => MakeExplosion(new SynthNoise(NoiseSeed + 3)));
        bank.Register(Freeze, () => MakeFreeze(new SynthNoise(NoiseSeed + 4)));
        bank.Register(Lightning, () => MakeLightning(new SynthNoise(NoiseSeed + 5)));
        bank.Register(Pickup, MakePickup);
        bank.Register(LevelUp, MakeLevelUp);
        bank.Register(Button, MakeButton);
        bank.Register(BossWarning, MakeBossWarning);
        bank.Register(Milestone, MakeMilestone);
    }

    private static float[] MakeShot(SynthNoise noise) => Finish(Render(0.09f, (t, k) =>
        (Square(Sweep(t, 0.09f, 1100f, 320f)) * 0.45f * Decay(k, 5f)) + (noise.Next() * 0.25f * Decay(k, 18f))));

    private static float[] MakeHit(SynthNoise noise) => Finish(Render(0.08f, (t, k) =>
        (Sine(t, Lerp(240f, 90f, k)) * 0.7f * Decay(k, 6f)) + (noise.Next() * 0.45f * Decay(k, 12f))));

    private static float[] MakeEnemyDeath(SynthNoise noise) => Finish(Render(0.28f, (t, k) =>
        (Saw(Sweep(t, 0.28f, 520f, 70f)) * 0.4f * Decay(k, 3.5f)) + (noise.Next() * 0.3f * Decay(k, 7f))));

    private static float[] MakeFreeze(SynthNoise noise) => Finish(Render(0.55f, (t, k) =>
        ((Sine(t, 1760f) + (Sine(t, 2637f) * 0.6f) + (Sine(t, 3520f) * 0.3f)) * 0.32f * Swell(k) * (0.75f + (0.25f * MathF.Sin(t * 90f))))
        + (noise.Next() * 0.08f * Decay(k, 4f))));

    private static float[] MakePickup() => Finish(Render(0.13f, (t, k) =>
        Square(t * (k < 0.45f ? 988f : 1480f)) * 0.35f * Decay(k, 2.5f)));

    private static float[] MakeButton() => Finish(Render(0.05f, (t, k) => Sine(t, 1050f) * 0.6f * Decay(k, 7f)));

    private static float[] MakeExplosion(SynthNoise noise)
    {
        // Noise through a one-pole low-pass whose cut-off falls: a boom that darkens as it dies.
        return Finish(Render(0.7f, (t, k) =>
        {
            float n = noise.Next();
            noise.Low += (n - noise.Low) * Lerp(0.35f, 0.04f, k);
            return (noise.Low * 1.6f * Decay(k, 3f)) + (Sine(t, Lerp(70f, 38f, k)) * 0.6f * Decay(k, 4f));
        }));
    }

    private static float[] MakeLightning(SynthNoise noise)
    {
        // Crackle: noise gated on and off in short random bursts over a mains-like buzz.
        int gate = 0;
        bool open = true;
        return Finish(Render(0.38f, (t, k) =>
        {
            if (--gate <= 0)
            {
                gate = 80 + (int)(((noise.Next() * 0.5f) + 0.5f) * 600f);
                open = noise.Next() > -0.35f;
            }

            float crackle = open ? noise.Next() * 0.8f : 0f;
            return (crackle + (Saw(t * 110f) * 0.25f)) * Decay(k, 2.5f);
        }));
    }

    private static float[] MakeLevelUp()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        const float step = 0.11f;
        return Finish(Render(0.62f, (t, _) =>
        {
            int index = Math.Min(notes.Length - 1, (int)(t / step));
            float local = t - (index * step);
            float tail = index == notes.Length - 1 ? 3f : 9f;
            return Triangle(t * notes[index]) * 0.5f * MathF.Exp(-local * tail) * MathF.Min(1f, local * 400f);
        }));
    }

    // Two low horns a fifth apart, throbbing, swelling in and out: something big is coming.
    private static float[] MakeBossWarning() => Finish(Render(0.95f, (t, k) =>
        ((Saw(t * 110f) + (Saw(t * 164.81f) * 0.7f) + (Saw(t * 110.6f) * 0.5f)) * 0.3f
            * Swell(k) * (0.6f + (0.4f * MathF.Sin(MathF.Tau * 5f * t))))));

    // A bright rising major arpeggio that rings on its last note.
    private static float[] MakeMilestone()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f];
        const float step = 0.09f;
        return Finish(Render(0.95f, (t, _) =>
        {
            int index = Math.Min(notes.Length - 1, (int)(t / step));
            float local = t - (index * step);
            float tail = index == notes.Length - 1 ? 3f : 8f;
            float tone = (Triangle(t * notes[index]) * 0.6f) + (Square(t * notes[index]) * 0.15f);
            return tone * MathF.Exp(-local * tail) * MathF.Min(1f, local * 400f);
        }));
    }
}
