using System.Numerics;
using Raylib_cs;
using Swarmline.Platform.Input;

namespace Swarmline.Desktop.Input;

/// <summary>
/// Fills the engine's input state from the window once per frame, before the tick. The mouse is
/// read directly and acts as the finger (desktop drags produce no touch points); a reported touch
/// takes over while it lasts. Each button goes through a <see cref="ButtonEdge"/>: a press and
/// release that both fall between two frames still count as a press for one frame and a release on
/// the next. Key taps that short are taken from the window library's queue of pressed keys. The
/// library keeps no such record for the mouse button: a click released before the next frame's
/// input poll leaves no trace at all, so only a press still down at the poll reaches the game.
/// </summary>
internal sealed class InputMapper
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
        (Key.D1, KeyboardKey.One), (Key.D2, KeyboardKey.Two), (Key.D3, KeyboardKey.Three),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.R, KeyboardKey.R), (Key.X, KeyboardKey.X), (Key.B, KeyboardKey.B),
    ];

    // Further keys that count as one of the above: the keypad's digits and Enter.
    private static readonly (Key Key, KeyboardKey Raylib)[] Aliases =
    [
        (Key.D1, KeyboardKey.Kp1), (Key.D2, KeyboardKey.Kp2), (Key.D3, KeyboardKey.Kp3), (Key.Enter, KeyboardKey.KpEnter),
    ];

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    private readonly InputSample sample = new();
    private readonly ButtonEdge pointer = new();
    private readonly ButtonEdge[] keys = NewEdges((int)Key.Count);
    private readonly ButtonEdge[] pads = NewEdges((int)PadButton.Count);

    /// <summary>Reads the window and applies what it reported to <paramref name="input"/>.</summary>
    public void Fill(InputState input)
    {
        Read(sample);
        Apply(sample, input);
    }

    /// <summary>Applies one frame's sample of the window to the engine's input state.</summary>
    public void Apply(InputSample frame, InputState input)
    {
        input.ScreenSize = frame.ScreenSize;
        input.HasFocus = frame.Focused;

        // Without focus nothing is held: keys and the pointer are let go rather than left stuck
        // down while another window has the input.
        bool focused = frame.Focused;
        if (focused)
        {
            input.PointerPosition = frame.PointerPosition;
        }

        pointer.Next(focused && frame.PointerDown, focused && frame.PointerWentDown);
        input.PointerHeld = pointer.Held;
        input.PointerPressed = pointer.Pressed;
        input.PointerReleased = pointer.Released;

        foreach (var (key, _) in Keys)
        {
            var edge = keys[(int)key];
            edge.Next(focused && frame.IsKeyDown(key), focused && frame.KeyWentDown(key));
            input.SetKey(key, edge.Held, edge.Pressed);
        }

        foreach (var (button, _) in PadButtons)
        {
            var edge = pads[(int)button];
            edge.Next(focused && frame.IsPadDown(button), focused && frame.PadWentDown(button));
            input.SetPad(button, edge.Held, edge.Pressed);
        }

        input.GamepadStick = focused ? frame.Stick : Vector2.Zero;
    }

    private static ButtonEdge[] NewEdges(int count)
    {
        var edges = new ButtonEdge[count];
        for (int i = 0; i < edges.Length; i++)
        {
            edges[i] = new ButtonEdge();
        }

        return edges;
    }

    private static void Read(InputSample frame)
    {
        frame.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        frame.Focused = Raylib.IsWindowFocused();
        if (Raylib.GetTouchPointCount() > 0)
        {
            frame.PointerDown = true;
            frame.PointerWentDown = false;
            frame.PointerPosition = Raylib.GetTouchPosition(0);
        }
        else
        {
            frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
            frame.PointerWentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
            frame.PointerPosition = Raylib.GetMousePosition();
        }

        foreach (var (key, raylib) in Keys)
        {
            frame.SetKey(key, Raylib.IsKeyDown(raylib), Raylib.IsKeyPressed(raylib));
        }

        foreach (var (key, raylib) in Aliases)
        {
            frame.SetKey(key, frame.IsKeyDown(key) || Raylib.IsKeyDown(raylib), frame.KeyWentDown(key) || Raylib.IsKeyPressed(raylib));
        }

        // The queue holds every key that went down since the last poll, also one already up again.
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            MarkWentDown(frame, Keys, code);
            MarkWentDown(frame, Aliases, code);
        }

        bool pad = Raylib.IsGamepadAvailable(0);
        foreach (var (button, raylib) in PadButtons)
        {
            frame.SetPad(button, pad && Raylib.IsGamepadButtonDown(0, raylib), pad && Raylib.IsGamepadButtonPressed(0, raylib));
        }

        var stick = Vector2.Zero;
        if (pad)
        {
            // The library's stick y points down; the engine's points up.
            stick = StickDeadZone.Apply(new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        }

        frame.Stick = stick;
    }

    private static void MarkWentDown(InputSample frame, (Key Key, KeyboardKey Raylib)[] table, int code)
    {
        foreach (var (key, raylib) in table)
        {
            if ((int)raylib == code)
            {
                frame.SetKey(key, frame.IsKeyDown(key), wentDown: true);
            }
        }
    }
}
