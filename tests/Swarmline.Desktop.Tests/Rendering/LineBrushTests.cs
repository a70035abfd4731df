/*
 * Checks LineBrush in two steps: Opacity, the fade across the line from -1 to 1, and Bake, which
 * stores that fade in the alpha of a white picture.
 */
using Swarmline.Desktop.Rendering;

namespace Swarmline.Desktop.Tests.Rendering;

public class LineBrushTests
{
    [Fact]
    public void The_brush_is_solid_in_the_middle_and_fades_to_nothing_at_both_edges()
    {
        Assert.Equal(1f, LineBrush.Opacity(0f));
        Assert.Equal(0f, LineBrush.Opacity(-1f));
        Assert.Equal(0f, LineBrush.Opacity(1f));
        Assert.InRange(LineBrush.Opacity(LineBrush.Body + 0.05f), 0.05f, 0.35f);

        float previous = 1f;
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            float opacity = LineBrush.Opacity(t);
            // The small allowance absorbs float rounding, so only a real rise in opacity fails.
            Assert.True(opacity <= previous + 1e-6f, $"opacity rises at {t}");
            Assert.Equal(opacity, LineBrush.Opacity(-t), 5);
            previous = opacity;
        }
    }

    [Fact]
    public void The_baked_brush_is_white_with_the_profile_in_its_alpha()
    {
        var brush = LineBrush.Bake();

        Assert.Equal(LineBrush.Across * LineBrush.Along * 4, brush.Pixels.Length);
        // Pixels take four bytes with alpha last, so this is the alpha halfway along the first
        // row; the next check reads that row's two ends.
        Assert.Equal(255, brush.Pixels[((LineBrush.Across / 2) * 4) + 3]);
        Assert.True(brush.Pixels[3] < 10 && brush.Pixels[((LineBrush.Across - 1) * 4) + 3] < 10);
        for (int i = 0; i < brush.Pixels.Length; i += 4)
        {
            Assert.Equal((255, 255, 255), (brush.Pixels[i], brush.Pixels[i + 1], brush.Pixels[i + 2]));
        }
    }
}
