/*
 * Checks how TouchJoystickBase turns a drag into a knob position, a value for InputManager and a
 * changed opacity. Two tests call OnDrag and OnEndDrag directly on a knob placed in the world, and
 * one sends pointer input through a canvas to a knob widget. The knob needs one step to initialise
 * before the first drag, which AddKnob and the canvas test both take care of.
 */
using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Framework.Tests.Characters;

public class TouchJoystickBaseTests
{
    [Theory]
    [InlineData(true, 130f, 100f, 30f, 0f)] // inside the range: the offset itself
    [InlineData(true, 200f, 100f, 50f, 0f)] // beyond it: held on the circle
    [InlineData(false, 160f, 180f, 30f, 0f)] // vertical axis off: clamped first (30, 40), then y dropped
    public void A_drag_moves_the_knob_within_its_range_and_the_value_follows(bool vertical, float px, float py, float vx, float vy)
    {
        var t = new TestEngine();
        var input = t.AddWith<InputManager>();
        var knob = AddKnob(t);
        knob.VerticalAxisEnabled = vertical;

        // Offsets count from the knob's centre at (100, 100). The pointer at (160, 180) is (60,
        // 80) away, a length of 100, which the range of 50 halves to (30, 40).
        knob.OnDrag(Pointer(px, py));
        t.Step();

        Assert.Equal(new Vector2(vx, vy), knob.RawValue);
        // The knob moves in x and y only; its depth of 5 has to survive the drag.
        Assert.Equal(new Vector3(100f + vx, 100f + vy, 5f), knob.Transform.Position);
        Assert.Equal(0.4f, knob.Opacity);
        Assert.Equal(new Vector2(vx, vy), input.JoystickMovement);
    }

    [Fact]
    public void The_end_of_a_drag_returns_the_knob_to_its_centre_at_rest()
    {
        var t = new TestEngine();
        var input = t.AddWith<InputManager>();
        var knob = AddKnob(t);
        knob.OnDrag(Pointer(140f, 100f));
        t.Step();

        // The pointer is still 40 to the right when the drag ends, so the zero below must come
        // from the end itself, not from the pointer's position.
        knob.OnEndDrag(Pointer(140f, 100f));
        t.Step();

        Assert.Equal(Vector2.Zero, knob.RawValue);
        Assert.Equal(new Vector3(100f, 100f, 5f), knob.Transform.Position);
        // Back to the opacity set in AddKnob, not to full opacity.
        Assert.Equal(0.9f, knob.Opacity);
        Assert.Equal(Vector2.Zero, input.JoystickMovement);
    }

    [Fact]
    public void A_knob_widget_on_an_overlay_canvas_follows_a_drag_in_pixels_and_fades_its_group()
    {
        var t = new TestEngine();
        t.AddWith<InputManager>();
        TouchJoystickBase knob = null!;
        OpacityGroup group = null!;
        t.Add("Canvas", canvas =>
        {
            canvas.AddComponent<Canvas>();
            var obj = canvas.AddChild(new SceneObject("Knob"));
            var image = obj.AddComponent<Image>();
            // With the anchor at zero the anchored position matches pointer pixels, so the knob's
            // centre is at (200, 500).
            image.SetAnchor(Vector2.Zero);
            image.AnchoredPosition = new Vector2(200f, 500f);
            image.Size = new Vector2(80f, 80f);
            group = obj.AddComponent<OpacityGroup>();
            // Neither 0 nor 1, so the last check can tell a restored value from a fixed default.
            group.Alpha = 0.8f;
            knob = obj.AddComponent<TouchJoystickBase>();
            knob.MaxRange = 50f;
            knob.PressedOpacity = 0.3f;
        });
        t.Step();
        var input = t.Engine.Input;

        // The press gets a step of its own with the pointer on the knob, so the drag has begun
        // before the pointer moves.
        input.PointerPosition = new Vector2(200f, 500f);
        input.PointerPressed = true;
        input.PointerHeld = true;
        t.Step();
        // This lies 100 pixels up, outside the 80 × 80 image, so the drag has to go on after the
        // pointer has left the widget.
        input.PointerPosition = new Vector2(200f, 400f);
        t.Step();

        Assert.Equal(new Vector2(0f, -50f), knob.RawValue); // 100 px up, held at the range; y down on screen
        Assert.Equal(new Vector2(200f, 450f), new Vector2(knob.KnobPosition.X, knob.KnobPosition.Y));
        Assert.Equal(0.3f, group.Alpha);

        // The release must undo the drag without the pointer going back to the centre.
        input.PointerHeld = false;
        input.PointerReleased = true;
        t.Step();

        Assert.Equal(Vector2.Zero, knob.RawValue);
        Assert.Equal(0.8f, group.Alpha);
    }

    /// <summary>
    /// The knob tests depend on the pointer's position alone, so the same point fills the position
    /// arguments and the remaining vectors are zero.
    /// </summary>
    private static PointerEvent Pointer(float x, float y) => new(0, new Vector2(x, y), new Vector2(x, y), Vector2.Zero, Vector2.Zero, new Vector2(x, y));

    private static TouchJoystickBase AddKnob(TestEngine t)
    {
        TouchJoystickBase knob = null!;
        t.Add("Knob", o =>
        {
            o.Transform.LocalPosition = new Vector3(100f, 100f, 5f);
            knob = o.AddComponent<TouchJoystickBase>();
            knob.MaxRange = 50f;
            knob.PressedOpacity = 0.4f;
            knob.Opacity = 0.9f;
        });
        t.Step(); // initialises before its first frame
        return knob;
    }
}
