/*
 * Checks AtlasPacker on small square pages: what it places keeps the padding from the page's edge
 * and from its neighbours, and what does not fit is refused. TryPlace gives the corner of the
 * picture itself, with the padding outside it.
 */
using Swarmline.Desktop.Rendering;

namespace Swarmline.Desktop.Tests.Rendering;

public class AtlasPackerTests
{
    [Fact]
    public void Placed_pictures_never_overlap_and_keep_their_padding()
    {
        var packer = new AtlasPacker(256, 4);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (60, 40), (30, 70), (90, 20), (50, 50), (120, 30), (20, 20), (80, 60) };
        foreach (var (w, h) in sizes.Concat(sizes))
        {
            if (packer.TryPlace(w, h, out int x, out int y))
            {
                placed.Add((x, y, w, h));
            }
        }

        // Fourteen pictures are offered and some may be refused. The minimum keeps the checks
        // below from passing on a nearly empty list.
        Assert.True(placed.Count >= 8);
        foreach (var r in placed)
        {
            Assert.True(r.X >= 4 && r.Y >= 4 && r.X + r.W <= 252 && r.Y + r.H <= 252, $"{r} leaves the page's padding");
        }

        for (int a = 0; a < placed.Count; a++)
        {
            for (int b = a + 1; b < placed.Count; b++)
            {
                var p = placed[a];
                var q = placed[b];
                // A gap of 4 pixels along one axis is enough.
                bool apart = p.X + p.W + 4 <= q.X || q.X + q.W + 4 <= p.X || p.Y + p.H + 4 <= q.Y || q.Y + q.H + 4 <= p.Y;
                Assert.True(apart, $"{p} and {q} are closer than the padding");
            }
        }
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(250, 10)]
    public void Pictures_that_cannot_fit_are_refused(int width, int height)
    {
        Assert.False(new AtlasPacker(256, 4).TryPlace(width, height, out _, out _));
    }

    [Fact]
    public void A_full_page_refuses_more()
    {
        var packer = new AtlasPacker(64, 2);
        int placed = 0;
        while (packer.TryPlace(20, 20, out _, out _))
        {
            placed++;
        }

        // Two pictures need 2 + 20 + 2 + 20 + 2 = 46 pixels a side and three need 68, so a
        // 64-pixel page holds two by two.
        Assert.Equal(4, placed);
    }
}
