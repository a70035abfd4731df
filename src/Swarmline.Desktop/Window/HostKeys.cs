using Swarmline.Platform.Input;

namespace Swarmline.Desktop.Window;

/// <summary>
/// The window's own keys in one frame: F11 or Alt+Enter for fullscreen, F12 for a screenshot. They
/// are read from the frame's mapped input, which also holds a tap released before the frame began
/// (the window library's own key state loses those). An Alt+Enter is taken from the game, so it
/// does not also press the focused button.
/// </summary>
internal readonly record struct HostKeys(bool ToggleFullscreen, bool Screenshot)
{
    /// <summary>Call after the input is filled and before the tick.</summary>
    public static HostKeys Take(InputState input)
    {
        bool alt = input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);
        bool altEnter = alt && input.WasPressed(Key.Enter);
        if (altEnter)
        {
            input.Consume(Key.Enter);
        }

        return new HostKeys(input.WasPressed(Key.F11) || altEnter, input.WasPressed(Key.F12));
    }
}
