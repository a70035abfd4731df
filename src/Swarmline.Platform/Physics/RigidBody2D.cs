using System.Numerics;
using Swarmline.Platform.Scenes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Swarmline.Platform.Physics;

/// <summary>
/// A body in the physics world; enabled colliders on its object and its children (down to the next
/// rigid body) belong to it. Before each step the body takes over a position or rotation written
/// to its transform directly (a teleport); after the step the transform follows the body.
/// Rotation is fixed unless <see cref="FixedRotation"/> is switched off. There is no gravity.
/// </summary>
public sealed class RigidBody2D : Component
{
    private BodyType bodyType = BodyType.Dynamic;
    private Vector2 velocity;
    private float mass = 1f;
    private bool fixedRotation = true;
    private bool typePending;

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (Body != null)
            {
                // The library drops the body's contacts on a type change: not while reports walk them.
                typePending = true;
                if (!Engine.Physics.IsDelivering)
                {
                    ApplyPendingType();
                }
            }
        }
    }

    /// <summary>The body's own velocity in world units per second (the motion that carries a
    /// <see cref="MovePosition"/> is not part of it).</summary>
    public Vector2 Velocity
    {
        get => Body == null ? velocity : PhysicsWorld.FromAether(Body.LinearVelocity);
        set
        {
            velocity = value;
            if (Body != null)
            {
                Body.LinearVelocity = PhysicsWorld.ToAether(value);
            }
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            mass = value;
            ApplyMass();
        }
    }

    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            if (Body != null)
            {
                Body.FixedRotation = value;
            }
        }
    }

    /// <summary>
    /// The body's position in the world: the point last asked for by <see cref="MovePosition"/> while
    /// that move is still waiting for a step, otherwise the transform's position. Writing it is
    /// <see cref="MovePosition"/>, so "position plus step" written every frame adds up even across
    /// frames that run no physics step.
    /// </summary>
    public Vector2 Position
    {
        get
        {
            if (HasTarget)
            {
                return Target;
            }

            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }

        set => MovePosition(value);
    }

    /// <summary>The library body, made by the world's adapter when the body or one of its colliders enters physics.</summary>
    internal AetherBody? Body { get; set; }

    /// <summary>The adapter's record of this body while <see cref="Body"/> is set.</summary>
    internal int Handle { get; set; } = -1;

    // Room for the one collider most bodies carry from the build on, so that the first activation
    // of storage built ahead (see Engine.PrepareCopies) allocates nothing.
    internal List<Collider2D> Colliders { get; } = new(1);

    internal bool IsInWorld { get; set; }

    /// <summary>A <see cref="MovePosition"/> is waiting for its step.</summary>
    internal bool HasTarget { get; set; }

    internal Vector2 Target { get; set; }

    /// <summary>The transform's position as the move left it; a later direct write wins over the move.</summary>
    internal Vector3 TransformAtTarget { get; set; }

    /// <summary>The velocity kept while there is no library body (given to the next one).</summary>
    internal Vector2 StoredVelocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>
    /// Asks the body to be at <paramref name="position"/> after the next step. The transform shows
    /// the point at once (so "position plus step" adds up whether the caller reads this body or its
    /// transform, even across frames that run no step), and the step carries the body there as
    /// motion: the velocity that covers the distance within the step, the body's own velocity
    /// restored afterwards. A crowd so pushes itself apart instead of overlapping, and the transform
    /// then follows the body to where the solver put it; a body that nothing obstructs ends exactly
    /// at the point. A static body jumps to the point. Out of physics the transform is simply written.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        var t = Transform;
        var current = t.Position;
        t.Position = new Vector3(position, current.Z);
        if (!IsInWorld)
        {
            return;
        }

        Target = position;
        HasTarget = true;
        TransformAtTarget = t.Parent == null ? t.LocalPosition : t.Position;
    }

    /// <summary>Forgets what belonged to the released library body.</summary>
    internal void ForgetBody()
    {
        Body = null;
        HasTarget = false;
        typePending = false;
    }

    internal void ApplyPendingType()
    {
        if (!typePending || Body == null)
        {
            return;
        }

        typePending = false;
        Body.BodyType = PhysicsWorld.ToAether(bodyType);
        ApplyMass();
    }

    internal void ApplyMass()
    {
        if (Body != null && bodyType == BodyType.Dynamic && mass > 0f)
        {
            Body.Mass = mass;
        }
    }

    protected override bool ReusesStorage => true;

    protected override void OnEnabled() => Engine.Physics.AddBody(this);

    protected override void TakeFreshValues(Component prototype, in FreshCopy copy)
    {
        var fresh = (RigidBody2D)prototype;
        bodyType = fresh.bodyType;
        velocity = fresh.velocity;
        mass = fresh.mass;
        fixedRotation = fresh.fixedRotation;
        typePending = fresh.typePending;
        Body = fresh.Body;
        Handle = fresh.Handle;
        copy.MapInto(Colliders, fresh.Colliders);
        IsInWorld = fresh.IsInWorld;
        HasTarget = fresh.HasTarget;
        Target = fresh.Target;
        TransformAtTarget = fresh.TransformAtTarget;
    }

    protected override void OnDisabled() => Engine.Physics.RemoveBody(this);
}
