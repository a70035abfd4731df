using System.Numerics;
using Swarmline.Platform;
using Swarmline.Platform.Input;

namespace Swarmline.Framework.Characters;

/// <summary>
/// The player's primary movement: the touch joystick's value while it is non-zero (handed in every
/// frame by <see cref="TouchJoystickBase"/>), otherwise the keyboard (WASD and arrows, diagonals of
/// length 1), otherwise the gamepad's stick. Positive y is up. Also tells whether the pause key
/// (Escape or P) went down this frame.
/// </summary>
public sealed class InputManager : Singleton<InputManager>
{
    /// <summary>The joystick's value as last handed in; zero when no joystick is held.</summary>
    public Vector2 JoystickMovement { get; private set; }

    /// <summary>The movement the player character follows.</summary>
    public Vector2 PrimaryMovement => JoystickMovement != Vector2.Zero ? JoystickMovement : ReadKeyboardOrGamepad(Engine.Input);

    /// <summary>Escape or P went down this frame.</summary>
    public bool PauseButtonPressed => Engine.Input.WasPressed(Key.Escape) || Engine.Input.WasPressed(Key.P);

    /// <summary>The primary movement of <paramref name="engine"/>'s input manager, or of the keyboard
    /// and gamepad when the scene has none.</summary>
    public static Vector2 PrimaryMovementOf(Engine engine)
    {
        var manager = engine.GetSingleton<InputManager>();
        return manager != null ? manager.PrimaryMovement : ReadKeyboardOrGamepad(engine.Input);
    }

    /// <summary>Keyboard direction (unit length, or zero) when any movement key is held, else the gamepad stick.</summary>
    public static Vector2 ReadKeyboardOrGamepad(InputState input)
    {
        float x = 0f;
        float y = 0f;
        if (input.IsHeld(Key.D) || input.IsHeld(Key.Right))
        {
            x += 1f;
        }

        if (input.IsHeld(Key.A) || input.IsHeld(Key.Left))
        {
            x -= 1f;
        }

        if (input.IsHeld(Key.W) || input.IsHeld(Key.Up))
        {
            y += 1f;
        }

        if (input.IsHeld(Key.S) || input.IsHeld(Key.Down))
        {
            y -= 1f;
        }

        if (x != 0f || y != 0f)
        {
            var keys = new Vector2(x, y);
            return keys / keys.Length();
        }

        var stick = input.GamepadStick;
        return float.IsFinite(stick.X) && float.IsFinite(stick.Y) ? stick : Vector2.Zero;
    }

    /// <summary>Takes the joystick's value for this frame (zero when released).</summary>
    public void SetJoystickMovement(Vector2 value) => JoystickMovement = value;

    protected override void OnDisabled() => JoystickMovement = Vector2.Zero;
}
