/*
 * Exercises how pointer input becomes down, drag, up and click events, and how buttons react to
 * it. Each test places widgets with UiFixture, plays a gesture frame by frame, then compares
 * recorded calls or click counts with the exact expected result. Window pixels equal reference
 * units here, because the default 1280 x 720 window gives scale 1.
 */
using System.Numerics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Platform.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void A_drag_sends_down_begin_drag_drag_end_drag_up_and_a_click_when_released_over_the_same_widget()
    {
        var ui = new UiFixture();
        var calls = new List<string>();
        var area = ui.Add<Image>("area", 0f, 0f, 400f, 400f);
        var recorder = area.SceneObject.AddComponent(new PointerRecorder { Calls = calls });

        ui.Press(100f, 100f);
        // Four pixels from the press is too little to start a drag, so nothing is sent. The next
        // move, 20 pixels out, sends begin and drag together, and repeating that position sends
        // nothing.
        ui.Move(104f, 100f);
        ui.Move(120f, 100f);
        ui.Move(120f, 100f);
        ui.Move(150f, 130f);
        ui.Release(150f, 130f);

        Assert.Equal(["r.down", "r.begin", "r.drag", "r.drag", "r.end", "r.up", "r.click"], calls);
        var firstDrag = recorder.Events[2];
        Assert.Equal(new Vector2(120f, 100f), firstDrag.ScreenPosition);
        // The delta counts from the previous frame, 120 - 104 = 16, not from the press point.
        Assert.Equal(new Vector2(16f, 0f), firstDrag.ScreenDelta);
        Assert.Equal(new Vector2(100f, 100f), firstDrag.PressScreenPosition);
        Assert.Equal(new Vector2(30f, 30f), recorder.Events[3].ScreenDelta);
    }

    /// <summary>
    /// In the second case the pointer jumps 500 pixels in the release frame itself, so begin, drag
    /// and end are all sent there before up. The click is dropped because the release is over the
    /// other image.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, new[] { "r.down", "r.up", "r.click" })]
    [InlineData(600f, 100f, new[] { "r.down", "r.begin", "r.drag", "r.end", "r.up" })]
    public void A_release_away_from_the_pressed_widget_is_no_click(float releaseX, float releaseY, string[] expected)
    {
        var ui = new UiFixture();
        var calls = new List<string>();
        ui.Add<Image>("area", 0f, 0f, 400f, 400f).SceneObject.AddComponent(new PointerRecorder { Calls = calls });
        ui.Add<Image>("other", 500f, 0f, 400f, 400f);

        ui.Press(100f, 100f);
        ui.Release(releaseX, releaseY);

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void A_touch_area_under_the_buttons_gets_the_pointer_only_where_no_button_is()
    {
        var ui = new UiFixture();
        var calls = new List<string>();
        var area = ui.Add<Image>("touch", 0f, 0f, 1280f, 720f);
        area.Color = Rgba.Clear;
        area.SceneObject.AddComponent(new PointerRecorder { Calls = calls, Tag = "touch" });
        var pause = ui.Add<Button>("pause", 1180f, 20f, 80f, 80f);
        // The label covers the whole button, so the press at (1200, 50) lands inside both and must
        // still count as a click on the button.
        ui.Add<Text>("label", 0f, 0f, 80f, 80f, pause.SceneObject).Content = "II";
        int clicks = 0;
        pause.OnClick.Add(() => clicks++);

        ui.Press(1200f, 50f);
        ui.Release(1200f, 50f);
        ui.Press(400f, 400f);
        ui.Release(400f, 400f);

        Assert.Equal(1, clicks);
        Assert.Equal(["touch.down", "touch.up", "touch.click"], calls);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_that_handles_them()
    {
        var ui = new UiFixture();
        var calls = new List<string>();
        var root = ui.Add<Panel>("root", 0f, 0f, 400f, 400f);
        root.SceneObject.AddComponent(new PointerRecorder { Calls = calls, Tag = "root" });
        var icon = ui.Add<Image>("icon", 10f, 10f, 50f, 50f, root.SceneObject);

        ui.Press(20f, 20f);
        ui.Release(20f, 20f);
        // This point is on the panel but outside the icon, and it adds no events: the panel hears
        // the pointer only through a child that catches it. The expected list therefore holds one
        // set of calls, from the first press.
        ui.Press(200f, 200f);
        ui.Release(200f, 200f);

        Assert.Equal(["root.down", "root.up", "root.click"], calls);
        Assert.NotNull(icon);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_a_click_and_a_lost_release_still_ends_the_drag()
    {
        var ui = new UiFixture();
        var calls = new List<string>();
        ui.Add<Image>("area", 0f, 0f, 400f, 400f).SceneObject.AddComponent(new PointerRecorder { Calls = calls });
        var input = ui.Engine.Input;

        input.PointerPosition = new Vector2(10f, 10f);
        // Sets the flags by hand because no fixture helper raises pressed and released in the same
        // frame.
        input.PointerPressed = true;
        input.PointerReleased = true;
        ui.Test.Step();
        ui.Press(10f, 10f);
        ui.Move(200f, 10f);
        // Neither held nor released is set, as when a release was missed. The drag is closed with
        // end and up, and a click follows because the pointer is still over the area.
        ui.Hover(200f, 10f);

        Assert.Equal(["r.down", "r.up", "r.click", "r.down", "r.begin", "r.drag", "r.end", "r.up", "r.click"], calls);
    }

    [Fact]
    public void Buttons_show_hover_pressed_and_disabled_and_ignore_clicks_when_not_interactable()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("button", 0f, 0f, 100f, 100f);
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        Assert.Equal(ButtonState.Normal, button.State);
        ui.Hover(50f, 50f);
        Assert.Equal(ButtonState.Hover, button.State);
        ui.Press(50f, 50f);
        Assert.Equal(ButtonState.Pressed, button.State);
        // Leaving while held drops the pressed look but keeps the press alive, so coming back and
        // releasing still counts as a click.
        ui.Move(300f, 50f);
        Assert.Equal(ButtonState.Normal, button.State);
        ui.Move(50f, 50f);
        ui.Release(50f, 50f);
        Assert.Equal(ButtonState.Hover, button.State);
        Assert.Equal(1, clicks);

        // The group sits on the canvas object and disables the button from above. It is switched
        // back on before the button's own flag is tested, so each cause is checked separately.
        var group = ui.CanvasObject.AddComponent<OpacityGroup>();
        group.Interactable = false;
        ui.Press(50f, 50f);
        ui.Release(50f, 50f);
        Assert.Equal(ButtonState.Disabled, button.State);
        group.Interactable = true;
        button.Interactable = false;
        ui.Press(50f, 50f);
        ui.Release(50f, 50f);
        button.Click();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_widget_hidden_by_its_own_down_handler_gets_no_further_events()
    {
        var ui = new UiFixture();
        var popup = ui.Add<Button>("popup", 0f, 0f, 100f, 100f);
        var calls = new List<string>();
        popup.SceneObject.AddComponent(new PointerRecorder { Calls = calls });
        var hider = popup.SceneObject.AddComponent<HideOnDown>();

        ui.Press(50f, 50f);
        // The pointer stays within the popup's old bounds and moves 40 pixels on each axis, so
        // drag, up and click would all be due if the widget were still active.
        ui.Move(90f, 90f);
        ui.Release(90f, 90f);

        Assert.Equal(["r.down"], calls);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.NotNull(hider);
    }

    private sealed class HideOnDown : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEvent pointer) => SceneObject.SetActive(false);
    }
}
