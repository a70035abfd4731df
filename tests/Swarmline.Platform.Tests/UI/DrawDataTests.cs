/*
 * Checks the geometry and opacity that widgets hand over for drawing. The fill tests ask an Image
 * directly for its rectangle or arc, without an engine. The others build a widget tree with
 * UiFixture, then read the collected draw items or the rectangle a Slider gives its fill image.
 */
using System.Numerics;
using Swarmline.Platform.UI;

namespace Swarmline.Platform.Tests.UI;

public class DrawDataTests
{
    /// <summary>
    /// The image is 100 by 40 and y grows downwards. A quarter from the right starts at 100 - 25 =
    /// 75, and a quarter from the bottom at 40 - 10 = 30. An origin that does not fit a horizontal
    /// fill acts like Left, NaN counts as empty, and method None ignores the amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 75f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Top, 0.5f, 0f, 0f, 50f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.7f, 0f, 0f, 100f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -0.2f, 0f, 0f, 0f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, float.NaN, 0f, 0f, 0f, 40f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.25f, 0f, 30f, 100f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 0f, 0f, 100f, 10f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.25f, 0f, 0f, 100f, 40f)]
    public void Straight_fills_show_the_clamped_fraction_from_their_origin(
        FillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = amount };

        Assert.Equal(new UiRect(x, y, width, height), image.GetFillRect(new UiRect(0f, 0f, 100f, 40f)));
    }

    /// <summary>
    /// Start angles are 0 for the right edge, 90 for the bottom, 180 for the left and 270 for the
    /// default origin. The sweep is the clamped amount times 360, negative when counterclockwise,
    /// so 0.5 gives -180.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0.25f, 270f, 90f)]
    [InlineData(FillOrigin.Bottom, true, 0.5f, 90f, 180f)]
    [InlineData(FillOrigin.Right, false, 0.5f, 0f, -180f)]
    [InlineData(FillOrigin.Left, true, 3f, 180f, 360f)]
    [InlineData(null, true, -1f, 270f, 0f)]
    public void A_radial_fill_is_a_clamped_slice_from_its_origin_edge(FillOrigin? origin, bool clockwise, float amount, float start, float sweep)
    {
        var image = new Image { FillMethod = FillMethod.Radial360, FillClockwise = clockwise, FillAmount = amount };
        // A null origin leaves the property untouched, so those rows test the default.
        if (origin is { } edge)
        {
            image.FillOrigin = edge;
        }

        image.GetRadialArc(out float startDegrees, out float sweepDegrees);

        Assert.Equal(start, startDegrees);
        Assert.Equal(sweep, sweepDegrees);
    }

    [Fact]
    public void Visible_widgets_come_in_draw_order_with_their_groups_alpha_and_hidden_ones_are_left_out()
    {
        var ui = new UiFixture(1920f, 1080f);
        var popup = ui.Add<Panel>("popup", 100f, 100f, 400f, 300f);
        popup.SceneObject.AddComponent<OpacityGroup>().Alpha = 0.5f;
        var inner = ui.Add<Panel>("inner", 0f, 0f, 100f, 100f, popup.SceneObject);
        // Nested groups multiply: 0.5 × 0.5 gives 0.25 for this panel and for the label inside it.
        inner.SceneObject.AddComponent<OpacityGroup>().Alpha = 0.5f;
        ui.Add<Text>("label", 0f, 0f, 10f, 10f, inner.SceneObject);
        ui.Add<Image>("after", 0f, 0f, 10f, 10f);
        ui.Add<Image>("hidden", 0f, 0f, 10f, 10f).SceneObject.SetActive(false);
        var gone = ui.Add<Panel>("transparent", 0f, 0f, 10f, 10f);
        // A group at zero alpha drops its panel and the image below it from the list, although
        // both are active.
        gone.SceneObject.AddComponent<OpacityGroup>().Alpha = 0f;
        ui.Add<Image>("underTransparent", 0f, 0f, 10f, 10f, gone.SceneObject);
        var items = new List<UiDrawItem>();

        ui.Engine.Ui.CollectVisible(items);

        Assert.Equal(["popup", "inner", "label", "after"], items.ConvertAll(i => i.Widget.SceneObject.Name));
        Assert.Equal([0.5f, 0.25f, 0.25f, 1f], items.ConvertAll(i => i.Alpha));
        // On this screen the canvas scale is 1.5, so position 100 becomes 150 and the size 400 by
        // 300 becomes 600 by 450.
        Assert.Equal(new UiRect(150f, 150f, 600f, 450f), items[0].ScreenRect);
        Assert.Equal(1.5f, items[0].Scale);
        Assert.Equal(0.25f, ui.Engine.Ui.Canvases[0].SceneObject.FindChild("label")!.GetComponent<Text>()!.EffectiveAlpha);
    }

    /// <summary>
    /// The slider is 200 by 20. A quarter filled from the right starts at 200 - 50 = 150, and half
    /// filled from the bottom starts at 20 - 10 = 10. Values of 2 and -1 end up as full and empty.
    /// </summary>
    [Theory]
    [InlineData(0.25f, SliderDirection.LeftToRight, 0f, 0f, 50f, 20f)]
    [InlineData(2f, SliderDirection.LeftToRight, 0f, 0f, 200f, 20f)]
    [InlineData(-1f, SliderDirection.LeftToRight, 0f, 0f, 0f, 20f)]
    [InlineData(0.25f, SliderDirection.RightToLeft, 150f, 0f, 50f, 20f)]
    [InlineData(0.5f, SliderDirection.BottomToTop, 0f, 10f, 200f, 10f)]
    public void A_slider_clamps_its_value_and_stretches_its_fill_over_that_fraction(
        float value, SliderDirection direction, float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        var slider = ui.Add<Slider>("exp", 0f, 0f, 200f, 20f);
        var fill = ui.Add<Image>("fill", 0f, 0f, 0f, 0f, slider.SceneObject);
        // The fill starts with no size, so the rectangle checked below comes from the slider.
        fill.AnchoredPosition = Vector2.Zero;
        fill.Pivot = Vector2.Zero;
        slider.Direction = direction;
        slider.Fill = fill;

        slider.Value = value;

        Assert.Equal(Math.Clamp(value, 0f, 1f), slider.Value);
        Assert.Equal(new UiRect(x, y, width, height), fill.Rect);
    }
}
