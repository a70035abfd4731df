/*
 * Checks that SliderDrag turns pointer positions into slider values and reports them through its
 * ValueChanged and Released callbacks. The Slider helper builds the pair, then each test attaches
 * lists to the callbacks, plays a gesture and compares the lists with the slider's final value.
 */
using Swarmline.Platform.UI;

namespace Swarmline.Platform.Tests.UI;

public class SliderDragTests
{
    // The slider covers x 100..300 and y 100..300 (reference units = pixels at 1280 x 720).
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 150f, 200f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 150f, 200f, 0.75f)]
    [InlineData(SliderDirection.TopToBottom, 200f, 150f, 0.25f)]
    [InlineData(SliderDirection.BottomToTop, 200f, 150f, 0.75f)]
    public void A_press_jumps_to_the_pressed_point_along_the_sliders_direction(SliderDirection direction, float x, float y, float expected)
    {
        var f = new UiFixture();
        var (slider, drag) = Slider(f, direction);
        var changes = new List<float>();
        drag.ValueChanged = changes.Add;

        f.Press(x, y);

        // For RightToLeft, x = 150 lies 50 of 200 units from the left edge, so the value is 1 -
        // 0.25 = 0.75.
        Assert.Equal(expected, slider.NormalizedValue, 4);
        Assert.Equal([slider.Value], changes);
    }

    [Fact]
    public void A_drag_follows_the_pointer_clamps_at_the_ends_and_reports_the_release_once()
    {
        var f = new UiFixture();
        var (slider, drag) = Slider(f, SliderDirection.LeftToRight);
        slider.Min = 0f;
        slider.Max = 10f;
        var changes = new List<float>();
        var releases = new List<float>();
        drag.ValueChanged = changes.Add;
        drag.Released = releases.Add;

        f.Press(200f, 200f);
        f.Move(250f, 200f);
        // The pointer is now outside the slider on both axes, yet the drag goes on and the value
        // is held at Max. The press at x = 200 gave (200 - 100) / 200 x 10 = 5.
        f.Move(900f, 600f);
        f.Move(950f, 600f);
        Assert.Equal(10f, slider.Value);
        f.Release(950f, 600f);

        // Past the end the value stays put, so nothing more is reported.
        Assert.Equal([5f, 7.5f, 10f], changes);
        Assert.Equal([10f], releases);
    }

    /// <summary>
    /// Steps one frame before returning, so a test's first press reaches components that have
    /// already been through a frame.
    /// </summary>
    private static (Slider Slider, SliderDrag Drag) Slider(UiFixture f, SliderDirection direction)
    {
        var slider = f.Add<Slider>("Slider", 100f, 100f, 200f, 200f);
        slider.RaycastTarget = true;
        slider.Direction = direction;
        var drag = slider.SceneObject.AddComponent<SliderDrag>();
        f.Test.Step();
        return (slider, drag);
    }
}
