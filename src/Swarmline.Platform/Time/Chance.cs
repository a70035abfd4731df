namespace Swarmline.Platform.Time;

/// <summary>
/// A seedable random generator with the game's two draws: a float range that includes both ends
/// and an integer range that excludes its upper bound. Implemented here (xorshift128+) rather than
/// on <see cref="Random"/> so that a seed gives the same sequence on every runtime version.
/// </summary>
public sealed class Chance
{
    private ulong s0;
    private ulong s1;

    public Chance(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // splitmix64 spreads a small seed over the whole state; a zero state would stick at zero.
        ulong x = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        if ((s0 | s1) == 0)
        {
            s1 = 1;
        }
    }

    /// <summary>Uniform float in [min, max], both ends reachable.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value01());

    /// <summary>Uniform integer in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt64() % span));
    }

    /// <summary>Uniform float in [0, 1], both ends included (24 bits over 2^24 − 1 steps).</summary>
    public float Value01() => (float)(NextUInt64() >> 40) / 16777215f;

    /// <summary>A chance with this rate succeeds when the rate is strictly above a [0, 1] draw.</summary>
    public bool Roll(float rate) => rate > Value01();

    public ulong NextUInt64()
    {
        ulong x = s0;
        ulong y = s1;
        s0 = y;
        x ^= x << 23;
        s1 = x ^ y ^ (x >> 17) ^ (y >> 26);
        return unchecked(s1 + y);
    }

    private static ulong SplitMix(ref ulong x)
    {
        unchecked
        {
            ulong z = x += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
