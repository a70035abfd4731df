using System.Numerics;
using Swarmline.Desktop.Window;

namespace Swarmline.Desktop.Tests.Window;

public class ScreenScaleTests
{
    // A window asked for at 5000 x 360 that the window manager opened at 1278 x 360 draws at one to
    // one (the library had kept 1278 / 5000 from the size asked for); a doubled framebuffer at two; an
    // empty size (minimised) at one.
    [Theory]
    [InlineData(1278, 360, 1278, 360, 1f, 1f)]
    [InlineData(2560, 1440, 1280, 720, 2f, 2f)]
    [InlineData(1920, 1080, 1280, 720, 1.5f, 1.5f)]
    [InlineData(0, 0, 1280, 720, 1f, 1f)]
    [InlineData(1280, 720, 0, 0, 1f, 1f)]
    public void The_draw_scale_is_this_frames_framebuffer_over_its_screen(int renderW, int renderH, int screenW, int screenH, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), ScreenScale.Of(new Vector2(renderW, renderH), new Vector2(screenW, screenH)));
    }
}
