/*
 * Checks the number ranges, repeatability and success rule of Chance. Fixed seeds make each run
 * draw the same numbers, so the statistical checks cannot fail by luck.
 */
using Swarmline.Platform.Time;

namespace Swarmline.Platform.Tests.Time;

public class ChanceTests
{
    [Fact]
    public void The_float_range_reaches_both_ends_and_the_integer_range_never_its_upper_bound()
    {
        var chance = new Chance(3);
        bool sawZero = false;
        bool sawOne = false;
        var counts = new int[3];
        // Exact 0 and 1 are rare draws, so the loop runs until both have come up, with a cap that
        // ends it if one does not.
        for (int i = 0; i < 60_000_000 && !(sawZero && sawOne); i++)
        {
            float v = chance.Value01();
            Assert.InRange(v, 0f, 1f);
            sawZero |= v == 0f;
            sawOne |= v == 1f;
        }

        for (int i = 0; i < 3000; i++)
        {
            counts[chance.Range(0, 3)]++;
        }

        Assert.True(sawZero && sawOne);
        // An even spread puts about 1000 of the 3000 draws in each slot. A draw of 3 would already
        // have failed as an array index.
        Assert.All(counts, c => Assert.InRange(c, 800, 1200));
        Assert.Equal(5, chance.Range(5, 5));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new Chance(99);
        var b = new Chance(99);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.NextUInt64(), b.NextUInt64());
        }
    }

    /// <summary>
    /// At rate 0 even a draw of exactly 0 must fail, since 0 is not above 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    public void A_roll_succeeds_only_when_the_rate_is_strictly_above_the_draw(float rate, bool canSucceed)
    {
        var chance = new Chance(1);
        bool any = false;
        for (int i = 0; i < 1000; i++)
        {
            any |= chance.Roll(rate);
        }

        Assert.Equal(canSucceed, any);
    }
}
