using Swarmline.Platform.Audio;

namespace Swarmline.Desktop.Audio;

/// <summary>
/// Mixes the soundtrack's loops into blocks of samples: every layer read at the same place in its
/// loop, each scaled by a gain that moves toward the level the game asks for by at most
/// <see cref="MaxGainPerSecond"/> (a layer fades in or out instead of jumping), within a block in a
/// straight line so no step is heard. The sum passes a soft limit, so a full mix never clips.
/// Allocates nothing once made.
/// </summary>
internal sealed class MusicMixer
{
    /// <summary>The fastest a layer's gain changes: a layer comes in over about two seconds.</summary>
    public const float MaxGainPerSecond = 0.5f;

    /// <summary>Scale of the sum before the limit: several full layers sit comfortably under it.</summary>
    public const float Headroom = 0.8f;

    private readonly float[][] layers;
    private readonly float[] gains;
    private readonly int length;
    private int position;

    /// <summary>Mixes <paramref name="layers"/>; each is cut to the shortest, so all stay in step.</summary>
    public MusicMixer(float[][] layers)
    {
        this.layers = layers;
        gains = new float[layers.Length];
        length = int.MaxValue;
        foreach (var layer in layers)
        {
            length = Math.Min(length, layer.Length);
        }

        if (layers.Length == 0)
        {
            length = 0;
        }
    }

    /// <summary>Samples in one loop; 0 when there is nothing to play.</summary>
    public int LoopLength => length;

    /// <summary>Where the next block starts, in samples from the loop's start.</summary>
    public int Position => position;

    public float Gain(int layer) => gains[layer];

    /// <summary>Fills <paramref name="block"/> with the next samples, easing every gain toward the level
    /// <paramref name="mix"/> asks for that layer.</summary>
    public void Fill(Span<float> block, MusicMix mix)
    {
        if (length == 0)
        {
            block.Clear();
            return;
        }

        block.Clear();
        float seconds = block.Length / (float)SoundBank.SampleRate;
        float maxStep = MaxGainPerSecond * seconds;
        for (int l = 0; l < layers.Length; l++)
        {
            float from = gains[l];
            float to = from + Math.Clamp(mix.Level(l) - from, -maxStep, maxStep);
            gains[l] = to;
            if (from <= 0f && to <= 0f)
            {
                continue;
            }

            var samples = layers[l];
            float step = (to - from) / block.Length;
            int at = position;
            for (int i = 0; i < block.Length; i++)
            {
                block[i] += samples[at] * (from + (step * i));
                if (++at == length)
                {
                    at = 0;
                }
            }
        }

        for (int i = 0; i < block.Length; i++)
        {
            // A soft limit: quiet mixes pass almost as they are, loud ones bend toward ±1 instead of clipping.
            float x = block[i] * Headroom;
            block[i] = x / MathF.Sqrt(1f + (x * x));
        }

        position = (int)((position + (long)block.Length) % length);
    }
}
