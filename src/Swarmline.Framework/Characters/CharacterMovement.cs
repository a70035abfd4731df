using System.Numerics;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Characters;

/// <summary>
/// Walks the character at <see cref="WalkSpeed"/> world units per second in the direction of its
/// movement input: by default the input manager's primary movement, read every frame and every
/// physics step. An input longer than 1 (a joystick's offset) counts as its direction at full
/// speed; shorter inputs (a gamepad stick) walk proportionally slower. With a dynamic or kinematic
/// <see cref="RigidBody2D"/> on the object the body's velocity is set before each physics step, so
/// a new walk speed applies from the next step; without one the transform moves by game time each
/// frame. A paused or dead character, and a stopped time scale, do not move.
/// </summary>
public class CharacterMovement : Component, IFrameUpdate, IFixedStepUpdate
{
    private Character? character;
    private RigidBody2D? body;
    private bool bodyLooked;
    private Vector2 scriptedInput;

    /// <summary>World units per second at full input; used from the moment it is written.</summary>
    public float WalkSpeed { get; set; } = 6f;

    /// <summary>Whether the input comes from the input manager (true) or from <see cref="SetMovement"/>.</summary>
    public bool ReadInput { get; set; } = true;

    /// <summary>The movement input as last read, before any clamping.</summary>
    public Vector2 MovementInput { get; private set; }

    /// <summary>The walking direction and strength in use: the input clamped to length 1, zero while unable to act.</summary>
    public Vector2 CurrentDirection { get; private set; }

    /// <summary>The last non-zero walking direction (unit length); starts facing right.</summary>
    public Vector2 LastDirection { get; private set; } = Vector2.UnitX;

    /// <summary>The current velocity in world units per second.</summary>
    public Vector2 CurrentVelocity => CurrentDirection * WalkSpeed;

    private Character? Owner => character ??= GetComponent<Character>();

    private RigidBody2D? Body
    {
        get
        {
            if (!bodyLooked)
            {
                body = GetComponent<RigidBody2D>();
                bodyLooked = true;
            }

            return body is { BodyType: not BodyType.Static } ? body : null;
        }
    }

    /// <summary>Sets the input used while <see cref="ReadInput"/> is false.</summary>
    public void SetMovement(Vector2 input) => scriptedInput = input;

    /// <summary>Stops at once: no direction and, with a body, no velocity.</summary>
    public void Stop()
    {
        CurrentDirection = Vector2.Zero;
        if (Body != null)
        {
            Body.Velocity = Vector2.Zero;
        }
    }

    public void FixedUpdate()
    {
        Refresh();
        if (Body != null)
        {
            Body.Velocity = CurrentVelocity;
        }
    }

    public void Update()
    {
        Refresh();
        if (Body == null && CurrentDirection != Vector2.Zero)
        {
            var step = CurrentVelocity * Engine.Time.DeltaTime;
            Transform.Position += new Vector3(step, 0f);
        }
    }

    protected override void OnDisabled() => Stop();

    private void Refresh()
    {
        MovementInput = ReadInput ? InputManager.PrimaryMovementOf(Engine) : scriptedInput;
        if (Owner is { CanAct: false })
        {
            CurrentDirection = Vector2.Zero;
            return;
        }

        var input = MovementInput;
        float length = input.Length();
        if (!float.IsFinite(length) || length <= 0f)
        {
            CurrentDirection = Vector2.Zero;
            return;
        }

        CurrentDirection = length > 1f ? input / length : input;
        LastDirection = input / length;
    }
}
