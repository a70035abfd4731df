using System.Numerics;
using Swarmline.Desktop.Input;
using Swarmline.Platform.Input;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Desktop.Tests.Input;

public class InputMapperTests
{
    // One frame as the window reports it: down now, went down since the last frame.
    public record struct Frame(bool Down, bool WentDown, bool Focused = true);

    public static TheoryData<Frame[], string> Presses => new()
    {
        // A tap that went down and up between two frames: down for one frame, up the next.
        { [new(false, true), new(false, false), new(false, false)], "PH- --R ---" },

        // An ordinary press held over frames, then let go.
        { [new(true, true), new(true, false), new(false, false)], "PH- -H- --R" },

        // Let go and tapped again inside one frame while it was held: the release comes first.
        { [new(true, true), new(false, true), new(false, false)], "PH- --R ---" },

        // A tap while another window has the focus counts for nothing.
        { [new(false, true, Focused: false), new(false, false)], "--- ---" },

        // Losing the focus lets a held button go.
        { [new(true, true), new(true, false, Focused: false)], "PH- --R" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_pointer_every_key_and_gamepad_button_go_down_for_a_frame_even_when_the_window_saw_a_tap_between_two_frames(Frame[] frames, string expected)
    {
        var mapper = new InputMapper();
        var sample = new InputSample { ScreenSize = new Vector2(1280f, 720f) };
        var input = new InputState();
        var pointer = new List<string>();
        var key = new List<string>();
        var pad = new List<string>();
        foreach (var frame in frames)
        {
            sample.Focused = frame.Focused;
            sample.PointerDown = frame.Down;
            sample.PointerWentDown = frame.WentDown;
            sample.SetKey(Key.P, frame.Down, frame.WentDown);
            sample.SetPad(PadButton.A, frame.Down, frame.WentDown);
            mapper.Apply(sample, input);
            pointer.Add($"{(input.PointerPressed ? 'P' : '-')}{(input.PointerHeld ? 'H' : '-')}{(input.PointerReleased ? 'R' : '-')}");

            // Keys carry no release flag: it is the held state going off.
            bool released = key.Count > 0 && key[^1][1] == 'H' && !input.IsHeld(Key.P);
            key.Add($"{(input.WasPressed(Key.P) ? 'P' : '-')}{(input.IsHeld(Key.P) ? 'H' : '-')}{(released ? 'R' : '-')}");
            bool padReleased = pad.Count > 0 && pad[^1][1] == 'H' && !input.IsHeld(PadButton.A);
            pad.Add($"{(input.WasPressed(PadButton.A) ? 'P' : '-')}{(input.IsHeld(PadButton.A) ? 'H' : '-')}{(padReleased ? 'R' : '-')}");
            input.EndFrame();
        }

        Assert.Equal(expected, string.Join(' ', pointer));
        Assert.Equal(expected, string.Join(' ', key));
        Assert.Equal(expected, string.Join(' ', pad));
    }

    [Fact]
    public void A_tap_between_two_frames_clicks_the_button_under_it_once_and_a_drag_still_drags()
    {
        var t = new TestEngine();
        var clicks = 0;
        var canvas = t.Add("Canvas", o => o.AddComponent<Canvas>());
        var button = new SceneObject("Button").AddComponent<Button>();
        button.SetAnchor(Vector2.Zero);
        button.AnchoredPosition = new Vector2(100f, 100f);
        button.Size = new Vector2(200f, 100f);
        button.OnClick.Add(() => clicks++);
        canvas.AddChild(button.SceneObject);
        t.Step();
        var mapper = new InputMapper();
        var sample = new InputSample { ScreenSize = new Vector2(1280f, 720f), PointerPosition = button.ScreenRect.Center };

        void Frame(bool down, bool wentDown)
        {
            sample.PointerDown = down;
            sample.PointerWentDown = wentDown;
            mapper.Apply(sample, t.Engine.Input);
            t.Step();
        }

        Frame(down: false, wentDown: true);
        Frame(down: false, wentDown: false);
        Assert.Equal(1, clicks);

        // Pressed on the button and dragged off it before the release: no click.
        Frame(down: true, wentDown: true);
        sample.PointerPosition = new Vector2(900f, 600f);
        Frame(down: true, wentDown: false);
        Frame(down: false, wentDown: false);
        Assert.Equal(1, clicks);
    }
}
