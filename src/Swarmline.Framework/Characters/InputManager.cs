using System.Numerics;
using Swarmline.Framework.Level;
using Swarmline.Platform;
using Swarmline.Platform.Input;

namespace Swarmline.Framework.Characters;

/// <summary>
/// The player's primary movement: the touch joystick's value while it is non-zero (handed in every
/// frame by <see cref="TouchJoystickBase"/>), otherwise the keyboard (WASD and arrows, diagonals of
/// length 1), otherwise the gamepad's stick. Positive y is up. Also tells whether the pause key
/// (Escape, P or gamepad start) went down this frame, which presses the HUD's pause button. Once the level
/// manager reports the run over (<see cref="LevelManager.IsGameOver"/>, the end screen is up) it
/// reads nothing: only the end screen's own buttons act then.
/// </summary>
public sealed class InputManager : Singleton<InputManager>
{
    /// <summary>Whether movement and the pause key are read: until the run is over.</summary>
    public bool InputDetectionActive => Engine.GetSingleton<LevelManager>() is not { IsGameOver: true };

    /// <summary>The joystick's value as last handed in; zero when no joystick is held.</summary>
    public Vector2 JoystickMovement { get; private set; }

    /// <summary>The movement the player character follows; zero while input detection is off.</summary>
    public Vector2 PrimaryMovement => !InputDetectionActive ? Vector2.Zero
        : JoystickMovement != Vector2.Zero ? JoystickMovement : ReadKeyboardOrGamepad(Engine.Input);

    /// <summary>The pause key went down this frame (never while input detection is off).</summary>
    public bool PauseButtonPressed => InputDetectionActive && ReadPauseKey(Engine.Input);

    /// <summary>Whether <paramref name="engine"/>'s input manager reports the pause key this frame, or
    /// the keyboard does when the scene has no input manager.</summary>
    public static bool PauseButtonPressedOf(Engine engine)
    {
        var manager = engine.GetSingleton<InputManager>();
        return manager != null ? manager.PauseButtonPressed : ReadPauseKey(engine.Input);
    }

    /// <summary>Escape, P or the gamepad's start button went down this frame.</summary>
    public static bool ReadPauseKey(InputState input) =>
        input.WasPressed(Key.Escape) || input.WasPressed(Key.P) || input.WasPressed(PadButton.Start);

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
