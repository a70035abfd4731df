/*
 * Follows a key press from a raw sample through InputMapper into InputState, and on to
 * HostKeys.Take, which picks out the window's own keys. It covers a tap that starts and ends
 * between two frames.
 */
using System.Numerics;
using Swarmline.Desktop.Input;
using Swarmline.Desktop.Window;
using Swarmline.Platform.Input;

namespace Swarmline.Desktop.Tests.Window;

public class HostKeysTests
{
    [Theory]
    [InlineData(Key.F12, false, false, true, false)]
    [InlineData(Key.F11, false, true, false, false)]
    [InlineData(Key.Enter, true, true, false, false)]
    [InlineData(Key.Enter, false, false, false, true)]
    public void A_tap_shorter_than_a_frame_reaches_the_window_keys_and_alt_enter_presses_nothing_else(Key key, bool alt, bool fullscreen, bool screenshot, bool enterLeftForTheGame)
    {
        var mapper = new InputMapper();
        var sample = new InputSample { ScreenSize = new Vector2(1280f, 720f) };
        var input = new InputState();
        sample.SetKey(Key.LeftAlt, alt, alt);

        // Down and up again before the frame began: only the library's queue of pressed keys saw it.
        sample.SetKey(key, down: false, wentDown: true);
        mapper.Apply(sample, input);

        // Take has to run before the Enter check: it consumes the Enter of Alt+Enter, while a
        // plain Enter stays pressed for the game.
        Assert.Equal(new HostKeys(fullscreen, screenshot), HostKeys.Take(input));
        Assert.Equal(enterLeftForTheGame, input.WasPressed(Key.Enter));
    }
}
