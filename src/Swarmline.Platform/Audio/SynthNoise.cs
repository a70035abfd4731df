namespace Swarmline.Platform.Audio;

/// <summary>A small xorshift source of noise in −1..1 for sound recipes, with a fixed seed so a clip
/// is the same on every build; plus the state of one low-pass filter for the recipe to use.</summary>
public sealed class SynthNoise(uint seed)
{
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
