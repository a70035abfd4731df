using System.Numerics;
using Raylib_cs;
using Swarmline.Platform.Input;

namespace Swarmline.Desktop.Input;

/// <summary>
/// Fills the engine's input state from the window once per frame, before the tick. The mouse is
/// read directly and acts as the finger (desktop drags produce no touch points); a reported touch
/// takes over while it lasts. Press and release are derived from the held state of the previous
/// frame, so a press and release inside one frame are never both lost.
/// </summary>
public sealed class InputMapper
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Escape, KeyboardKey.Escape), (Key.P, KeyboardKey.P), (Key.T, KeyboardKey.T), (Key.M, KeyboardKey.M),
        (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3),
        (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

    private bool pointerWasHeld;

    public void Fill(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.HasFocus = Raylib.IsWindowFocused();

        // Without focus nothing is held: keys and the pointer are let go rather than left stuck
        // down while another window has the input.
        bool focused = input.HasFocus;
        bool held;
        Vector2 position;
        if (!focused)
        {
            held = false;
            position = input.PointerPosition;
        }
        else if (Raylib.GetTouchPointCount() > 0)
        {
            held = true;
            position = Raylib.GetTouchPosition(0);
        }
        else
        {
            held = Raylib.IsMouseButtonDown(MouseButton.Left);
            position = Raylib.GetMousePosition();
        }

        input.PointerPosition = position;
        input.PointerHeld = held;
        input.PointerPressed = held && !pointerWasHeld;
        input.PointerReleased = !held && pointerWasHeld;
        pointerWasHeld = held;

        foreach (var (key, raylib) in Keys)
        {
            input.SetKey(key, focused && Raylib.IsKeyDown(raylib), focused && Raylib.IsKeyPressed(raylib));
        }

        var stick = Vector2.Zero;
        if (focused && Raylib.IsGamepadAvailable(0))
        {
            // The library's stick y points down; the engine's points up.
            stick = StickDeadZone.Apply(new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        }

        input.GamepadStick = stick;
    }
}
