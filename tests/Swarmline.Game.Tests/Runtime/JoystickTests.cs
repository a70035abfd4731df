/*
 * Drives the touch joystick with a simulated pointer and checks where it stands, what value it
 * gives and what reaches the input manager. The constructor builds the joystick with a range of 2
 * world units and steps once so it can settle. Press, MoveTo and Release change the engine's
 * pointer state and then step, so each call is one frame of a gesture. A gesture has to begin with
 * Press, and the place of that press is the centre from which offsets are measured.
 */
using System.Numerics;
using Swarmline.Framework;
using Swarmline.Framework.Characters;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Runtime;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Runtime;

public sealed class JoystickTests
{
    private readonly TestEngine test = new();
    private readonly PNJoystick touch;
    private readonly DynamicJoysick knob;
    private readonly Widget root;
    private readonly Widget knobWidget;
    private readonly InputManager input;

    public JoystickTests()
    {
        input = test.AddWith<InputManager>("Input");
        touch = test.Build(roots => JoystickBuilder.Build(roots, maxRange: 2f));
        knob = touch._joystick;
        root = touch._joystickRoot.SceneObject.GetComponent<Widget>()!;
        knobWidget = knob.GetComponent<Widget>()!;
        test.Step();
    }

    /// <summary>
    /// Read anew from the joystick on each use, so a test that compares with it later takes a copy
    /// before the first touch.
    /// </summary>
    private Vector3 Rest => touch._initPos;

    [Fact]
    public void A_tap_places_the_joystick_under_the_finger_at_depth_100_and_leaves_it_there()
    {
        var rest = Rest;
        // Press and release without a move between them is what makes this a tap. After a drag the
        // joystick goes back to rest; here it stays at the new place.
        Press(new Vector2(900f, 300f));
        Release();
        test.Step(5);

        var world = touch.TargetCamera.ScreenToWorld(new Vector2(900f, 300f));
        AssertNear(new Vector3(world.X, world.Y, 100f), root.Position);
        Assert.Equal(100f, root.Depth);
        // Makes sure the chosen point isn't the resting place, where staying and returning would
        // look the same.
        Assert.NotEqual(rest, root.Position);
        Assert.Equal(Vector2.Zero, knob.RawValue);
        Assert.Equal(Vector2.Zero, input.JoystickMovement);
    }

    // The joystick's camera shows 16 world units over the 720 pixels of the window: 45 pixels make 1 unit.
    [Theory]
    [InlineData(45f, 0f, true, true, 1f, 0f)] // inside the range: the value is the offset itself
    [InlineData(300f, -400f, true, true, 1.2f, 1.6f)] // beyond: on the circle, in the finger's direction
    [InlineData(300f, -300f, true, false, 1.4142135f, 0f)] // clamped first, so shorter than the range
    [InlineData(300f, -300f, false, true, 0f, 1.4142135f)]
    public void Dragging_moves_the_knob_within_its_range_and_the_value_follows_it(float dx, float dy, bool horizontal, bool vertical, float valueX, float valueY)
    {
        // Screen y grows downwards and world y upwards, so a negative dy gives a positive value.
        // The drag of 300, -400 has length 500 and direction 0.6, 0.8, which at range 2 gives 1.2,
        // 1.6. For 300, -300 the clamp gives 1.414 on both axes, and only then is the disabled
        // axis set to zero.
        knob.HorizontalAxisEnabled = horizontal;
        knob.VerticalAxisEnabled = vertical;
        var start = new Vector2(700f, 400f);
        Press(start);
        MoveTo(start + new Vector2(dx, dy));

        var expected = new Vector2(valueX, valueY);
        AssertNear(expected, knob.RawValue);
        AssertNear(expected, input.JoystickMovement);
        // The knob is expected at the pressed point plus the value, so it moves with the clamped
        // value and not with the finger. Its depth stays the initial one.
        var centre = touch.TargetCamera.ScreenToWorld(start);
        AssertNear(new Vector3(centre.X + valueX, centre.Y + valueY, knob.InitialZPosition), knobWidget.Position);
        Assert.Equal(1f, knob.Opacity);
    }

    [Fact]
    public void Lifting_the_finger_after_a_drag_sends_everything_back_to_rest()
    {
        var rest = Rest;
        float restOpacity = knob.Opacity;
        Press(new Vector2(700f, 400f));
        MoveTo(new Vector2(760f, 380f));
        Release();

        AssertNear(rest, root.Position);
        Assert.Equal(Vector2.Zero, knob.RawValue);
        Assert.Equal(restOpacity, knob.Opacity);
        var knobAt = knobWidget.Position;
        AssertNear(new Vector2(knobAt.X, knobAt.Y), knob.Neutral);
        // The knob's own value is zero at once, but the input manager is checked one step later.
        test.Step();
        Assert.Equal(Vector2.Zero, input.JoystickMovement);
    }

    [Theory]
    [InlineData(GameEventType.Pause)]
    [InlineData(GameEventType.UnPause)]
    public void A_pause_while_dragging_snaps_the_knob_back_and_the_next_movement_moves_it_again(GameEventType pause)
    {
        float restOpacity = knob.Opacity;
        var start = new Vector2(700f, 400f);
        Press(start);
        MoveTo(start + new Vector2(60f, 0f));
        var placed = root.Position;

        GameEvent.Trigger(pause);

        Assert.Equal(Vector2.Zero, knob.RawValue);
        Assert.Equal(restOpacity, knob.Opacity);
        AssertNear(knob.Neutral, new Vector2(knobWidget.Position.X, knobWidget.Position.Y));
        // The pause resets the knob alone: the base stays where the finger put it.
        Assert.Equal(placed, root.Position);

        // The finger was not lifted, so the drag goes on from the same centre: 45 pixels up from
        // the start is 1 unit, whatever the offset before the pause was.
        MoveTo(start + new Vector2(0f, -45f));
        AssertNear(new Vector2(0f, 1f), knob.RawValue);
    }

    [Fact]
    public void A_disabled_touch_area_stops_listening_and_listens_again_once_enabled()
    {
        Press(new Vector2(700f, 400f));
        MoveTo(new Vector2(745f, 400f));

        touch.SceneObject.SetActive(false);
        // The exact counts show that the joystick unsubscribes when disabled and subscribes just
        // once when enabled again, so it would not handle an event twice.
        Assert.Equal(0, test.Engine.Events.ListenerCount<GameEvent>());
        touch.SceneObject.SetActive(true);
        Assert.Equal(1, test.Engine.Events.ListenerCount<GameEvent>());
    }

    /// <summary>
    /// Leaves the held flag on, which is what turns a later MoveTo into a drag.
    /// </summary>
    private void Press(Vector2 at)
    {
        var state = test.Engine.Input;
        state.PointerPosition = at;
        state.PointerPressed = true;
        state.PointerHeld = true;
        test.Step();
    }

    private void MoveTo(Vector2 at)
    {
        test.Engine.Input.PointerPosition = at;
        test.Step();
    }

    /// <summary>
    /// The position isn't touched, so the finger lifts wherever the last call left it.
    /// </summary>
    private void Release()
    {
        var state = test.Engine.Input;
        state.PointerHeld = false;
        state.PointerReleased = true;
        test.Step();
    }

    /// <summary>
    /// Compares to three decimals, as the values pass through pixel and world conversions in
    /// floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
