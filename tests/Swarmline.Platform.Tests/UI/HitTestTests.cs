/*
 * Checks which widget a pointer position hits. Each test stacks overlapping widgets with UiFixture
 * and compares the name of the widget that Raycast returns. Later siblings lie above earlier ones
 * and children above their parents, unless visibility, raycast settings or canvas sort order
 * decide otherwise.
 */
using System.Numerics;
using Swarmline.Platform.UI;

namespace Swarmline.Platform.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Front covers 100 to 280, its child 160 to 200 and the glass 240 to 300. At 250 the glass
    /// lets the pointer through to front; at 290 front has ended, so back is hit. The label lies
    /// over the first five points but does not take the pointer.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, "back")]
    [InlineData(150f, 150f, "front")]
    [InlineData(175f, 175f, "child")]
    [InlineData(250f, 250f, "front")]
    [InlineData(290f, 290f, "back")]
    [InlineData(500f, 500f, null)]
    public void The_topmost_widget_that_takes_the_pointer_is_hit_and_transparent_ones_let_it_pass(float x, float y, string? expected)
    {
        var ui = new UiFixture();
        ui.Add<Image>("back", 0f, 0f, 300f, 300f);
        var front = ui.Add<Image>("front", 100f, 100f, 180f, 180f);
        ui.Add<Image>("child", 60f, 60f, 40f, 40f, front.SceneObject);
        ui.Add<Text>("label", 0f, 0f, 300f, 300f);
        var glass = ui.Add<Image>("glass", 240f, 240f, 60f, 60f);
        glass.RaycastTarget = false;

        Assert.Equal(expected, ui.Engine.Ui.Raycast(new Vector2(x, y))?.SceneObject.Name);
    }

    [Fact]
    public void Hidden_disabled_and_non_blocking_widgets_are_passed_over()
    {
        var ui = new UiFixture();
        ui.Add<Image>("bottom", 0f, 0f, 100f, 100f);
        var inactive = ui.Add<Image>("inactive", 0f, 0f, 100f, 100f);
        var disabled = ui.Add<Image>("disabled", 0f, 0f, 100f, 100f);
        var faded = ui.Add<Panel>("faded", 0f, 0f, 100f, 100f);
        // The setting reaches down the tree, so the panel and the image inside it both let the
        // pointer pass.
        faded.SceneObject.AddComponent<OpacityGroup>().BlocksRaycasts = false;
        ui.Add<Image>("inFaded", 0f, 0f, 100f, 100f, faded.SceneObject);
        inactive.SceneObject.SetActive(false);
        disabled.Enabled = false;

        Assert.Equal("bottom", ui.Engine.Ui.Raycast(new Vector2(50f, 50f))?.SceneObject.Name);

        faded.SceneObject.GetComponent<OpacityGroup>()!.BlocksRaycasts = true;
        // With blocking on again, the child wins over its own panel because it lies above it.
        Assert.Equal("inFaded", ui.Engine.Ui.Raycast(new Vector2(50f, 50f))?.SceneObject.Name);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_lies_on_top_whatever_the_scene_order()
    {
        var ui = new UiFixture();
        // Set above the second canvas's default order, so this one wins although the other is
        // added later.
        ui.Canvas.SortOrder = 5;
        ui.Add<Image>("hud", 0f, 0f, 100f, 100f);
        var later = ui.Test.Add("later", o => o.AddComponent<Canvas>());
        ui.Add<Image>("world", 0f, 0f, 100f, 100f, later);

        Assert.Equal("hud", ui.Engine.Ui.Raycast(new Vector2(50f, 50f))?.SceneObject.Name);

        later.GetComponent<Canvas>()!.SortOrder = 10;
        Assert.Equal("world", ui.Engine.Ui.Raycast(new Vector2(50f, 50f))?.SceneObject.Name);

        // An inactive canvas is left out in spite of its higher order, so the hit falls back to
        // the first one.
        later.SetActive(false);
        Assert.Equal("hud", ui.Engine.Ui.Raycast(new Vector2(50f, 50f))?.SceneObject.Name);
    }
}
