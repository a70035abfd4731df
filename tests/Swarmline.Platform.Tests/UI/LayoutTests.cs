/*
 * Checks where widgets end up once anchors, pivots, parents and canvas scaling are applied, both
 * in reference units (Rect) and in window pixels (ScreenRect). Each test builds its own UiFixture,
 * places widgets through it and reads the results without stepping a frame. AssertRect and
 * AssertClose allow a small error where fractional scales or camera maths make exact equality
 * unreliable.
 */
using System.Numerics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The expected scale is the smaller of width / 1280 and height / 720: 2560 x 1080 gives min(2,
    /// 1.5) = 1.5, and 800 x 900 gives min(0.625, 1.25) = 0.625.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(1920f, 1080f, 1.5f)]
    [InlineData(2560f, 1080f, 1.5f)]
    [InlineData(800f, 900f, 0.625f)]
    [InlineData(640f, 360f, 0.5f)]
    [InlineData(2560f, 1440f, 2f)]
    public void Widgets_anchored_to_corners_and_edges_stay_on_those_edges_of_the_window(float width, float height, float scale)
    {
        var ui = new UiFixture(width, height);
        var topRight = ui.Add<Image>("pause", 0f, 0f, 80f, 80f);
        topRight.SetAnchor(new Vector2(1f, 0f));
        // The offset places the widget's top-right corner, so its left edge lies 20 + 80 = 100
        // units in from the right: at 800 x 900 that is 800 - 62.5 = 737.5 pixels.
        topRight.AnchoredPosition = new Vector2(-20f, 20f);
        var bottomBar = ui.Add<Image>("exp", 0f, 0f, 0f, 30f);
        // Anchors spanning the full width add the parent's width to the widget's own, so a bar
        // created with width 0 fills the window. The pivot at y = 1 rests its lower edge on the
        // bottom.
        bottomBar.AnchorMin = new Vector2(0f, 1f);
        bottomBar.AnchorMax = new Vector2(1f, 1f);
        bottomBar.Pivot = new Vector2(0.5f, 1f);
        bottomBar.AnchoredPosition = Vector2.Zero;
        var background = ui.Add<Panel>("background", 0f, 0f, 0f, 0f);
        background.StretchToParent();

        Assert.Equal(scale, ui.Canvas.Scale, 4);
        AssertRect(new UiRect(width - (100f * scale), 20f * scale, 80f * scale, 80f * scale), topRight.ScreenRect);
        AssertRect(new UiRect(0f, height - (30f * scale), width, 30f * scale), bottomBar.ScreenRect);
        AssertRect(new UiRect(0f, 0f, width, height), background.ScreenRect);
    }

    [Fact]
    public void A_letterboxed_canvas_keeps_the_reference_size_centred_in_the_window()
    {
        var ui = new UiFixture(1920f, 720f);
        ui.Canvas.ScaleMode = CanvasScaleMode.Letterbox;
        var corner = ui.Add<Image>("corner", 0f, 0f, 100f, 50f);

        // At scale 1 the canvas leaves 1920 - 1280 = 640 pixels over, 320 on each side. That
        // margin appears only in screen values, such as 10 + 320 = 330.
        Assert.Equal(new UiRect(0f, 0f, 1280f, 720f), ui.Canvas.Rect);
        Assert.Equal(new UiRect(320f, 0f, 100f, 50f), corner.ScreenRect);
        Assert.Equal(new Vector2(10f, 20f), ui.Canvas.ScreenToReference(new Vector2(330f, 20f)));
        Assert.Equal(new Vector2(330f, 20f), ui.Canvas.ReferenceToScreen(new Vector2(10f, 20f)));
    }

    [Fact]
    public void Children_lay_out_in_their_parent_widget_and_pass_through_plain_objects()
    {
        var ui = new UiFixture(1920f, 1080f);
        var popup = ui.Add<Panel>("popup", 200f, 100f, 400f, 300f);
        // This object has no widget, so the button must anchor to the popup's right edge at 200 +
        // 400 = 600: x = 600 - 10 - 40 = 550, and 550 x 1.5 = 825 on screen.
        var group = new SceneObject("group");
        popup.SceneObject.AddChild(group);
        var close = new SceneObject("close").AddComponent<Button>();
        close.SetAnchor(new Vector2(1f, 0f));
        close.AnchoredPosition = new Vector2(-10f, 10f);
        close.Size = new Vector2(40f, 40f);
        group.AddChild(close.SceneObject);
        var inset = new SceneObject("inset").AddComponent<Image>();
        inset.StretchToParent(left: 10f, top: 20f, right: 30f, bottom: 40f);
        popup.SceneObject.AddChild(inset.SceneObject);

        Assert.Equal(new UiRect(550f, 110f, 40f, 40f), close.Rect);
        Assert.Equal(new UiRect(825f, 165f, 60f, 60f), close.ScreenRect);
        Assert.Equal(new UiRect(210f, 120f, 360f, 240f), inset.Rect);
    }

    [Fact]
    public void Native_size_takes_the_picture_size_whatever_the_anchors()
    {
        var ui = new UiFixture();
        var icon = ui.Add<Image>("icon", 0f, 0f, 10f, 10f);
        icon.Recipe = new SpriteRecipe("hero", SpriteShape.Circle, Rgba.White, Rgba.Black, Rgba.Clear, 64f, 48f);
        icon.SetNativeSize();
        var stretched = ui.Add<Image>("stretched", 0f, 0f, 10f, 10f);
        // These anchors span 640 x 720 of the canvas, so SetNativeSize has to offset that span to
        // end at 64 x 48.
        stretched.AnchorMax = new Vector2(0.5f, 1f);
        stretched.Recipe = icon.Recipe;
        stretched.SetNativeSize();

        Assert.Equal(new Vector2(64f, 48f), icon.Rect.Size);
        Assert.Equal(new Vector2(64f, 48f), stretched.Rect.Size);
    }

    [Fact]
    public void Setting_a_screen_or_world_position_moves_the_pivot_there()
    {
        var ui = new UiFixture(1920f, 1080f);
        var knob = ui.Add<Image>("knob", 100f, 100f, 50f, 50f);
        knob.ScreenPosition = new Vector2(300f, 600f);
        Assert.Equal(new Vector2(300f, 600f), knob.ScreenPosition);
        Assert.Equal(new Vector3(300f, 600f, 0f), knob.Position);

        var camera = ui.Test.Add("camera", o => o.AddComponent<Camera>()).GetComponent<Camera>()!;
        camera.Transform.Position = new Vector3(5f, -2f, 0f);
        ui.Canvas.RenderMode = CanvasRenderMode.CameraSpace;
        ui.Canvas.WorldCamera = camera;
        // The world point comes from a screen point, so setting it as Position must bring the
        // pivot back to that same pixel.
        var world = camera.ScreenToWorld(new Vector2(960f, 300f));
        knob.Position = new Vector3(world.X, world.Y, 100f);

        AssertClose(new Vector2(960f, 300f), knob.ScreenPosition);
        Assert.Equal(100f, knob.Position.Z);
        AssertClose(new Vector2(world.X, world.Y), new Vector2(knob.Position.X, knob.Position.Y));
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        AssertClose(expected.Min, actual.Min);
        AssertClose(expected.Size, actual.Size);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
