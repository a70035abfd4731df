using System.Numerics;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Combat;

/// <summary>
/// Flies in a straight line at <see cref="Speed"/> world units per second along
/// <see cref="Direction"/>, on game time, for <see cref="LifeTime"/> seconds since it was last
/// enabled; then a pooled projectile deactivates (back to its pool) and any other is destroyed.
/// With a rigid body on its object the flight goes through the body's position write.
/// </summary>
public class Projectile : Component, IFrameUpdate
{
    private Vector3 direction = Vector3.UnitX;
    private RigidBody2D? body;
    private bool bodyLooked;

    /// <summary>World units per second; read every frame.</summary>
    public float Speed { get; set; } = 10f;

    /// <summary>Seconds of game time the projectile flies after being enabled.</summary>
    public float LifeTime { get; set; } = 2f;

    /// <summary>Whether the object is turned to face its direction when the direction is set.</summary>
    public bool FaceDirection { get; set; } = true;

    /// <summary>Unit direction of flight in x and y (z is 0).</summary>
    public Vector3 Direction
    {
        get => direction;
        set => SetDirection(value);
    }

    /// <summary>The object that fired it (the weapon's owner), if any.</summary>
    public SceneObject? Owner { get; set; }

    /// <summary>Seconds flown since the last enable.</summary>
    public float Age { get; private set; }

    /// <summary>Set by the weapon's pool: the end of its life deactivates instead of destroying.</summary>
    public bool IsPooled { get; set; }

    /// <summary>Sets the direction (normalised; a zero vector is ignored).</summary>
    public void SetDirection(Vector3 value)
    {
        var flat = new Vector2(value.X, value.Y);
        float length = flat.Length();
        if (!(length > 0f) || !float.IsFinite(length))
        {
            return;
        }

        flat /= length;
        direction = new Vector3(flat, 0f);
        if (FaceDirection)
        {
            Transform.Rotation = MathF.Atan2(flat.Y, flat.X) * (180f / MathF.PI);
        }
    }

    public void Update()
    {
        float dt = Engine.Time.DeltaTime;
        Age += dt;
        if (Age >= LifeTime)
        {
            End();
            return;
        }

        var step = new Vector2(direction.X, direction.Y) * (Speed * dt);
        if (step == Vector2.Zero)
        {
            return;
        }

        if (!bodyLooked)
        {
            body = GetComponent<RigidBody2D>();
            bodyLooked = true;
        }

        var position = Transform.Position;
        if (body != null)
        {
            body.MovePosition(new Vector2(position.X, position.Y) + step);
        }
        else
        {
            Transform.Position = position + new Vector3(step, 0f);
        }
    }

    /// <summary>Ends the flight now: deactivated when pooled, destroyed otherwise.</summary>
    public void End()
    {
        if (IsPooled)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            Engine.Destroy(SceneObject);
        }
    }

    protected override void OnEnabled() => Age = 0f;
}
