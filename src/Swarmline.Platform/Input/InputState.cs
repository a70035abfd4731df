using System.Numerics;

namespace Swarmline.Platform.Input;

/// <summary>
/// What the player did this frame, filled by the host before each tick. The mouse (or the first
/// touch) is the pointer; positions are in window pixels with y pointing down.
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];

    /// <summary>Window size in pixels; the UI scales its reference layout to it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>The first gamepad's left stick, each axis −1..1 with y up; zero without a gamepad.</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>The window has input focus.</summary>
    public bool HasFocus { get; set; } = true;

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool WasPressed(Key key) => pressed[(int)key];

    public void SetKey(Key key, bool isHeld, bool wasPressed)
    {
        held[(int)key] = isHeld;
        pressed[(int)key] = wasPressed;
    }

    /// <summary>Presses a key for this frame only (tests and the autoplay pilot).</summary>
    public void Press(Key key)
    {
        held[(int)key] = true;
        pressed[(int)key] = true;
    }

    /// <summary>Clears the one-frame flags; the engine calls it after each tick.</summary>
    public void EndFrame()
    {
        Array.Clear(pressed);
        PointerPressed = false;
        PointerReleased = false;
    }

    public void ReleaseAll()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        PointerHeld = false;
        PointerPressed = false;
        PointerReleased = false;
    }
}
