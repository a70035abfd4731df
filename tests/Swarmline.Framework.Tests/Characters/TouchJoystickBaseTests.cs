using System.Numerics;
using Swarmline.Framework.Characters;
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

        knob.OnDrag(new Vector2(px, py));
        t.Step();

        Assert.Equal(new Vector2(vx, vy), knob.RawValue);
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
        knob.OnDrag(new Vector2(140f, 100f));
        t.Step();

        knob.OnEndDrag(new Vector2(140f, 100f));
        t.Step();

        Assert.Equal(Vector2.Zero, knob.RawValue);
        Assert.Equal(new Vector3(100f, 100f, 5f), knob.Transform.Position);
        Assert.Equal(0.9f, knob.Opacity);
        Assert.Equal(Vector2.Zero, input.JoystickMovement);
    }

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
