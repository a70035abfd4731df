using System.Numerics;

namespace Swarmline.Platform.Input;

/// <summary>
/// What the player did this frame, filled by the host before each tick. The mouse (or the first
/// touch) is the pointer; positions are in window pixels with y pointing down. A press can be
/// taken by a reader (<see cref="Consume(Key)"/>): the UI takes the keys it navigates with, so
/// nothing that reads them later in the same frame acts on them twice.
/// </summary>
public sealed class InputState
{
    /// <summary>How far the pointer must move in one frame (window pixels) to count as used.</summary>
    public const float PointerMoveThreshold = 3f;

    /// <summary>How far the stick must lean to count as used.</summary>
    public const float StickUseThreshold = 0.5f;

    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] padHeld = new bool[(int)PadButton.Count];
    private readonly bool[] padPressed = new bool[(int)PadButton.Count];
    private Vector2 lastPointerPosition;
    private Vector2 lastScreenSize;
    private bool hasPointerPosition;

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

    /// <summary>The kind of input used last, brought up to date at the start of each tick: a key
    /// press, a gamepad press or a leaning stick, a pointer press or a pointer that moved. The
    /// pointer until anything else is used.</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Pointer;

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>The key went down this frame (and no reader has taken the press).</summary>
    public bool WasPressed(Key key) => pressed[(int)key];

    public bool IsHeld(PadButton button) => padHeld[(int)button];

    /// <summary>The gamepad button went down this frame (and no reader has taken the press).</summary>
    public bool WasPressed(PadButton button) => padPressed[(int)button];

    public void SetKey(Key key, bool isHeld, bool wasPressed)
    {
        held[(int)key] = isHeld;
        pressed[(int)key] = wasPressed;
    }

    public void SetPad(PadButton button, bool isHeld, bool wasPressed)
    {
        padHeld[(int)button] = isHeld;
        padPressed[(int)button] = wasPressed;
    }

    /// <summary>Presses a key for this frame only (tests and the autoplay pilot).</summary>
    public void Press(Key key)
    {
        held[(int)key] = true;
        pressed[(int)key] = true;
    }

    /// <summary>Presses a gamepad button for this frame only (tests).</summary>
    public void Press(PadButton button)
    {
        padHeld[(int)button] = true;
        padPressed[(int)button] = true;
    }

    /// <summary>Takes this frame's press of <paramref name="key"/>: later readers see it held but not pressed.</summary>
    public void Consume(Key key) => pressed[(int)key] = false;

    /// <summary>Takes this frame's press of <paramref name="button"/>.</summary>
    public void Consume(PadButton button) => padPressed[(int)button] = false;

    /// <summary>Clears the one-frame flags; the engine calls it after each tick.</summary>
    public void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(padPressed);
        PointerPressed = false;
        PointerReleased = false;
    }

    public void ReleaseAll()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        Array.Clear(padHeld);
        Array.Clear(padPressed);
        PointerHeld = false;
        PointerPressed = false;
        PointerReleased = false;
    }

    /// <summary>Brings <see cref="LastDevice"/> up to date from this frame's input; the engine calls
    /// it at the start of each tick. When several kinds are used in one frame, a press beats a
    /// pointer that merely moved.</summary>
    internal void NoteDevice()
    {
        // A window that changes size (fullscreen on or off, a window manager's resize) moves its
        // corner under a resting pointer: the pointer seems to move in the window, but nobody used it.
        bool resized = ScreenSize != lastScreenSize;
        lastScreenSize = ScreenSize;
        bool moved = hasPointerPosition && !resized && Vector2.DistanceSquared(PointerPosition, lastPointerPosition) >= PointerMoveThreshold * PointerMoveThreshold;
        lastPointerPosition = PointerPosition;
        hasPointerPosition = true;
        if (moved)
        {
            LastDevice = InputDevice.Pointer;
        }

        if (Array.IndexOf(padPressed, true) >= 0 || GamepadStick.LengthSquared() >= StickUseThreshold * StickUseThreshold)
        {
            LastDevice = InputDevice.Gamepad;
        }

        if (Array.IndexOf(pressed, true) >= 0)
        {
            LastDevice = InputDevice.Keyboard;
        }

        if (PointerPressed)
        {
            LastDevice = InputDevice.Pointer;
        }
    }
}
