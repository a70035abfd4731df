/*
 * Checks how keyboard, gamepad and pointer input move the focus, click buttons and close screens
 * through FocusScope. The Screen helper builds a named grid of buttons that records its clicks,
 * and Key and Pad each play one press through the engine's input state. Tests set that state, step
 * whole frames and then read the focused name, the clicks or the ring. Many set LastDevice to
 * Keyboard first, because after pointer use the first key only shows the ring.
 */
using System.Numerics;
using Swarmline.Platform.Input;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Platform.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>A screen of buttons on a grid, its scope, and what was clicked.</summary>
    private sealed class Screen
    {
        /// <summary>
        /// Builds the whole tree detached and attaches it last. Names are the prefix, row and
        /// column, so s01 is row 0, column 1; that button starts at x = 100 + 200 = 300 and is 150
        /// wide, which is where the pointer tests get their coordinates.
        /// </summary>
        public Screen(UiFixture ui, string name, int columns, int rows, SceneObject? parent = null, bool active = true)
        {
            Ui = ui;
            Root = new SceneObject(name);
            Scope = Root.AddComponent<FocusScope>();
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < columns; c++)
                {
                    string id = name + r + c;
                    var button = ui.Add<Button>(id, 100f + (c * 200f), 100f + (r * 100f), 150f, 60f, Root);
                    // The id is declared inside the loop, so each handler captures its own name
                    // and not the last one.
                    button.OnClick.Add(() => Clicks.Add(id));
                    // Buttons join the order row by row, which is the order Tab follows.
                    Scope.Order.Add(button);
                    Buttons.Add(button);
                }
            }

            // The active state is set before the root joins the canvas, so a screen made inactive
            // opens only when a test activates it.
            Root.SetActive(active);
            (parent ?? ui.CanvasObject).AddChild(Root);
        }

        public UiFixture Ui { get; }

        public SceneObject Root { get; }

        public FocusScope Scope { get; }

        public List<Button> Buttons { get; } = [];

        public List<string> Clicks { get; } = [];

        public string? FocusedName => Scope.Focused?.SceneObject.Name;
    }

    /// <summary>
    /// Holds the key for exactly one frame, then lets it go and runs the remaining frames. With the
    /// default of 1 no further frame runs, so the release is first seen in the next step the test
    /// makes.
    /// </summary>
    private static void Key(UiFixture ui, Key key, int frames = 1)
    {
        ui.Engine.Input.Press(key);
        ui.Test.Step();
        ui.Engine.Input.SetKey(key, false, false);
        ui.Test.Step(frames - 1);
    }

    /// <summary>
    /// The release is set after the step, so the button counts as pressed for a single frame.
    /// </summary>
    private static void Pad(UiFixture ui, PadButton button)
    {
        ui.Engine.Input.Press(button);
        ui.Test.Step();
        ui.Engine.Input.SetPad(button, false, false);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_in_their_direction_and_enter_space_and_gamepad_a_click_it()
    {
        var ui = new UiFixture();
        var screen = new Screen(ui, "s", columns: 3, rows: 2);
        ui.Engine.Input.LastDevice = InputDevice.Keyboard;
        ui.Test.Step();
        // One step is enough for the open scope to focus the first entry of its order.
        Assert.Equal("s00", screen.FocusedName);

        Key(ui, Platform.Input.Key.Right);
        Key(ui, Platform.Input.Key.Right);
        // The third Right finds nothing beyond s02 and leaves the focus there; arrows do not wrap
        // as Tab does.
        Key(ui, Platform.Input.Key.Right);
        Assert.Equal("s02", screen.FocusedName);
        // S works as Down, so the focus goes from s02 to s12, and Left then takes it to s11.
        Key(ui, Platform.Input.Key.S);
        Key(ui, Platform.Input.Key.Left);
        Assert.Equal("s11", screen.FocusedName);

        // Enter clicks s11, Up leads to s01 for Space, and the pad's Left leads to s00 for A,
        // which gives the click order checked below.
        Key(ui, Platform.Input.Key.Enter);
        Key(ui, Platform.Input.Key.Up);
        Key(ui, Platform.Input.Key.Space);
        Pad(ui, PadButton.DPadLeft);
        Pad(ui, PadButton.A);

        Assert.Equal(["s11", "s01", "s00"], screen.Clicks);
        Assert.True(ui.Engine.Ui.ShowsFocusRing);
        Assert.Equal(screen.Buttons[0].ScreenRect, ui.Engine.Ui.FocusRing);
    }

    [Fact]
    public void Tab_goes_through_the_declared_order_wrapping_and_skips_what_cannot_take_the_focus()
    {
        var ui = new UiFixture();
        var screen = new Screen(ui, "s", columns: 4, rows: 1);
        // With s01 not interactable and s02 inactive, only s00 and s03 can take the focus, so Tab
        // from s00 gives s03, s00, s03.
        screen.Buttons[1].Interactable = false;
        screen.Buttons[2].SceneObject.SetActive(false);
        ui.Engine.Input.LastDevice = InputDevice.Keyboard;
        ui.Test.Step();

        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            Key(ui, Platform.Input.Key.Tab);
            seen.Add(screen.FocusedName);
        }

        // Shift is set as held but not newly pressed, and stays down while Tab is pressed.
        ui.Engine.Input.SetKey(Platform.Input.Key.LeftShift, true, false);
        Key(ui, Platform.Input.Key.Tab);
        seen.Add(screen.FocusedName);

        Assert.Equal(["s03", "s00", "s03", "s00"], seen);
    }

    [Fact]
    public void A_popup_takes_the_keys_until_it_closes_and_the_screen_below_keeps_its_focus()
    {
        var ui = new UiFixture();
        var screen = new Screen(ui, "s", columns: 2, rows: 1);
        var popup = new Screen(ui, "p", columns: 2, rows: 1, active: false);
        popup.Scope.Back = () => popup.Root.SetActive(false);
        int screenBacks = 0;
        screen.Scope.Back = () => screenBacks++;
        // The reader plays the part of game code polling the same key, to show whether a scope
        // kept Escape from it.
        var escapeReader = ui.Test.Add("reader").AddComponent<KeyReader>();
        ui.Engine.Input.LastDevice = InputDevice.Keyboard;
        ui.Test.Step();
        // Moves the screen's focus off its first button, so a focus kept under the popup differs
        // from one that was reset.
        Key(ui, Platform.Input.Key.Right);

        popup.Root.SetActive(true);
        ui.Test.Step();
        Key(ui, Platform.Input.Key.Right);
        Assert.Equal(("s01", "p01"), (screen.FocusedName, popup.FocusedName));

        // One Escape closes one layer: the popup's Back runs and the screen's does not.
        Key(ui, Platform.Input.Key.Escape);
        Assert.False(popup.Root.ActiveSelf);
        Assert.Equal(0, screenBacks);
        // Enter clicks s01 without another move, because the screen resumes with the focus it had
        // before the popup opened.
        Key(ui, Platform.Input.Key.Enter);
        Key(ui, Platform.Input.Key.Escape);

        Assert.Equal(["s01"], screen.Clicks);
        Assert.Equal(1, screenBacks);
        // Both presses were used by an open scope, so the reader saw neither.
        Assert.Equal(0, escapeReader.Escapes);

        // With no scope open the keys belong to the game again.
        screen.Root.SetActive(false);
        Key(ui, Platform.Input.Key.Escape);
        Assert.Equal(1, escapeReader.Escapes);
    }

    [Fact]
    public void Shortcuts_click_their_button_but_nothing_acts_before_the_input_delay_has_passed()
    {
        var ui = new UiFixture();
        var screen = new Screen(ui, "s", columns: 3, rows: 1, active: false);
        screen.Scope.AddShortcut(Platform.Input.Key.D2, screen.Buttons[1]);
        // The delay is set while the screen is inactive, so it is in force from the frame the
        // screen opens.
        screen.Scope.InputDelay = 0.3f;
        int backs = 0;
        screen.Scope.Back = () => backs++;
        ui.Engine.Input.LastDevice = InputDevice.Keyboard;
        screen.Root.SetActive(true);

        // Three keys take three frames, 0.05 s of the 0.3 s delay, so neither the shortcut, the
        // click nor Back may act.
        Key(ui, Platform.Input.Key.D2);
        Key(ui, Platform.Input.Key.Enter);
        Key(ui, Platform.Input.Key.Escape);
        Assert.Equal(0, backs);
        // Eighteen more frames bring the total to 21, or 0.35 s, and the same keys now work.
        ui.Test.StepSeconds(0.3f);
        Key(ui, Platform.Input.Key.D2);
        Key(ui, Platform.Input.Key.Escape);

        // A single click shows that the early presses were dropped and not kept for later.
        Assert.Equal(["s01"], screen.Clicks);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_click_on_a_popup_that_just_opened_reaches_nothing_until_its_input_delay_has_passed()
    {
        var ui = new UiFixture();
        var screen = new Screen(ui, "s", columns: 3, rows: 1, active: false);
        screen.Scope.InputDelay = 0.5f;
        screen.Root.SetActive(true);

        // The point lies inside s01, which spans x 300 to 450 and y 100 to 160.
        ui.Press(320f, 130f);
        ui.Release(320f, 130f);
        ui.Test.StepSeconds(0.2f);

        // A press made before the delay and let go after it is no click either.
        ui.Press(320f, 130f);
        // The press came about 0.2 s after opening and the release comes after 0.6 s, so the two
        // fall on either side of the 0.5 s delay.
        ui.Test.StepSeconds(0.4f);
        ui.Release(320f, 130f);
        Assert.Empty(screen.Clicks);

        ui.Press(320f, 130f);
        ui.Release(320f, 130f);
        Assert.Equal(["s01"], screen.Clicks);
    }

    [Fact]
    public void The_pointer_moves_the_focus_and_hides_the_ring_and_the_first_key_after_it_only_shows_the_ring()
    {
        var ui = new UiFixture();
        var screen = new Screen(ui, "s", columns: 3, rows: 1);
        ui.Test.Step();
        Assert.False(ui.Engine.Ui.ShowsFocusRing);

        // x = 520 lies inside s02, which spans 500 to 650.
        ui.Hover(520f, 130f);
        Assert.Equal("s02", screen.FocusedName);
        Assert.Equal(InputDevice.Pointer, ui.Engine.Input.LastDevice);

        // This Left is spent on bringing the ring back and the focus stays on s02; the next one
        // moves it.
        Key(ui, Platform.Input.Key.Left);
        Assert.Equal(("s02", true), (screen.FocusedName, ui.Engine.Ui.ShowsFocusRing));
        Key(ui, Platform.Input.Key.Left);
        Assert.Equal("s01", screen.FocusedName);

        ui.Hover(530f, 130f);
        Assert.False(ui.Engine.Ui.ShowsFocusRing);
        // Enter is also just a first key after the pointer, so it shows the ring and clicks
        // nothing.
        Key(ui, Platform.Input.Key.Enter);
        Assert.Empty(screen.Clicks);

        // A pointer resting over a button does not pull the focus back from the keys.
        Key(ui, Platform.Input.Key.Left, frames: 3);
        Assert.Equal("s01", screen.FocusedName);
    }

    [Fact]
    public void A_held_direction_or_a_leaning_stick_moves_once_then_repeats_after_a_pause()
    {
        var ui = new UiFixture();
        var screen = new Screen(ui, "s", columns: 1, rows: 6);
        var input = ui.Engine.Input;
        input.LastDevice = InputDevice.Keyboard;
        ui.Test.Step();

        input.Press(Platform.Input.Key.Down);
        ui.Test.Step();
        // The key is now held without being newly pressed, so any further move must come from the
        // repeat.
        input.SetKey(Platform.Input.Key.Down, true, false);
        // Stops 0.05 s short of the repeat delay, with only the first move made; the next 0.1 s
        // passes it by 0.05 s, room for one repeat.
        ui.Test.StepSeconds(UiEventSystem.RepeatDelay - 0.05f);
        Assert.Equal("s10", screen.FocusedName);
        ui.Test.StepSeconds(0.1f);
        Assert.Equal("s20", screen.FocusedName);
        input.SetKey(Platform.Input.Key.Down, false, false);
        ui.Test.Step();

        // Negative y is down, and the small sideways lean does not matter. Three frames at full
        // lean still give one move, from s20 to s30.
        input.GamepadStick = new Vector2(0.1f, -0.9f);
        ui.Test.Step(3);
        Assert.Equal("s30", screen.FocusedName);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // The stick goes back to the centre for a frame, so the next lean counts as a new one and
        // moves at once.
        input.GamepadStick = Vector2.Zero;
        ui.Test.Step();
        input.GamepadStick = new Vector2(0f, 1f);
        ui.Test.Step();
        Assert.Equal("s20", screen.FocusedName);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_instead_of_moving_the_focus()
    {
        var ui = new UiFixture();
        var root = new SceneObject("settings");
        var scope = root.AddComponent<FocusScope>();
        var slider = ui.Add<Slider>("volume", 100f, 100f, 300f, 40f, root);
        slider.RaycastTarget = true;
        var drag = slider.SceneObject.AddComponent<SliderDrag>();
        var released = new List<float>();
        drag.Released = released.Add;
        // Setting the value in code does not call Released, since the list checked at the end
        // starts with the first key step.
        slider.Value = 0.5f;
        // The button sits to the right of the slider, where Right would take the focus if the
        // slider did not use the key.
        var next = ui.Add<Button>("next", 500f, 100f, 100f, 40f, root);
        scope.Order.Add(slider);
        scope.Order.Add(next);
        ui.CanvasObject.AddChild(root);
        ui.Engine.Input.LastDevice = InputDevice.Keyboard;
        ui.Test.Step();

        Key(ui, Platform.Input.Key.Right);
        Key(ui, Platform.Input.Key.Right);
        Key(ui, Platform.Input.Key.Left);

        Assert.Equal("volume", scope.Focused?.SceneObject.Name);
        Assert.Equal(0.55f, slider.Value, 4);
        // Each key press moves the value by 0.05 and reports it at once: 0.5 to 0.55, 0.6 and back
        // to 0.55. Rounding removes the float error of the sums.
        Assert.Equal([0.55f, 0.6f, 0.55f], released.Select(v => MathF.Round(v, 4)));
    }

    [Theory]
    [InlineData("key", InputDevice.Keyboard)]
    [InlineData("pad", InputDevice.Gamepad)]
    [InlineData("stick", InputDevice.Gamepad)]
    [InlineData("pointer press", InputDevice.Pointer)]
    [InlineData("pointer move", InputDevice.Pointer)]
    [InlineData("pointer twitch", InputDevice.Gamepad)]
    [InlineData("window resized", InputDevice.Gamepad)]
    public void The_last_device_used_is_what_was_pressed_leaned_or_moved(string use, InputDevice expected)
    {
        var ui = new UiFixture();
        var input = ui.Engine.Input;
        input.LastDevice = InputDevice.Gamepad;
        input.PointerPosition = new Vector2(100f, 100f);
        // This step makes (100, 100) the known pointer position, so the cases below are judged by
        // their distance from it.
        ui.Test.Step();
        switch (use)
        {
            case "key":
                input.Press(Platform.Input.Key.A);
                break;
            case "pad":
                input.Press(PadButton.Start);
                break;
            case "stick":
                // The device starts as Gamepad, so it is changed first; otherwise the stick would
                // have nothing to prove.
                input.LastDevice = InputDevice.Keyboard;
                input.GamepadStick = new Vector2(0.7f, 0f);
                break;
            case "pointer press":
                input.PointerPressed = true;
                break;
            case "pointer move":
                input.PointerPosition = new Vector2(110f, 100f);
                break;
            case "pointer twitch":
                // One unit on each axis is too little to count as use, while the ten units of the
                // case above are enough.
                input.PointerPosition = new Vector2(101f, 101f);
                break;
            case "window resized":
                // Fullscreen on: the window's corner moved under the resting pointer.
                input.ScreenSize = new Vector2(1280f, 800f);
                // The pointer shifts by 20 units, more than a counted move, but in the same frame
                // as the new screen size, so it is ignored.
                input.PointerPosition = new Vector2(101f, 120f);
                break;
        }

        ui.Test.Step();

        Assert.Equal(expected, input.LastDevice);
        if (use == "window resized")
        {
            // The pointer moving afterwards is the pointer in use again.
            input.PointerPosition = new Vector2(140f, 120f);
            ui.Test.Step();
            Assert.Equal(InputDevice.Pointer, input.LastDevice);
        }
    }

    /// <summary>
    /// Counts the frames in which Escape is still visible to a component's Update; a press that a
    /// scope has used does not show up here.
    /// </summary>
    private sealed class KeyReader : Component, IFrameUpdate
    {
        public int Escapes { get; private set; }

        public void Update()
        {
            if (Engine.Input.WasPressed(Platform.Input.Key.Escape))
            {
                Escapes++;
            }
        }
    }
}
