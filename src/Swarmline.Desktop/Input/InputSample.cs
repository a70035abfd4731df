using System.Numerics;
using Swarmline.Platform.Input;

namespace Swarmline.Desktop.Input;

/// <summary>
/// What the window reported for one frame, as <see cref="InputMapper"/> reads it before the tick:
/// whether each button is down now, and whether it went down at least once since the previous
/// frame (it may be up again already: a tap shorter than a frame). Reused frame after frame.
/// </summary>
internal sealed class InputSample
{
    private readonly bool[] keyDown = new bool[(int)Key.Count];
    private readonly bool[] keyWentDown = new bool[(int)Key.Count];
    private readonly bool[] padDown = new bool[(int)PadButton.Count];
    private readonly bool[] padWentDown = new bool[(int)PadButton.Count];

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>The window has input focus; without it nothing counts as down.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Where the pointer is, in window pixels; unused while unfocused.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer (the left mouse button or a touch) is down now.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The pointer went down since the previous frame.</summary>
    public bool PointerWentDown { get; set; }

    /// <summary>The first gamepad's left stick after the dead zone, y up; zero without a gamepad.</summary>
    public Vector2 Stick { get; set; }

    public bool IsKeyDown(Key key) => keyDown[(int)key];

    public bool KeyWentDown(Key key) => keyWentDown[(int)key];

    public void SetKey(Key key, bool down, bool wentDown)
    {
        keyDown[(int)key] = down;
        keyWentDown[(int)key] = wentDown;
    }

    public bool IsPadDown(PadButton button) => padDown[(int)button];

    public bool PadWentDown(PadButton button) => padWentDown[(int)button];

    public void SetPad(PadButton button, bool down, bool wentDown)
    {
        padDown[(int)button] = down;
        padWentDown[(int)button] = wentDown;
    }
}
