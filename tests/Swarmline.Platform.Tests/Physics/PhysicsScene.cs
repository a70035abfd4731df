using System.Numerics;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.Physics;

/// <summary>A test engine stepped one physics step (0.02 s) per frame, with helpers to place colliders.</summary>
public sealed class PhysicsScene
{
    public const float StepSeconds = 0.02f;

    public TestEngine Test { get; } = new();

    public List<string> Lines { get; } = [];

    public PhysicsWorld Physics => Test.Engine.Physics;

    /// <summary>One frame of exactly one physics step.</summary>
    public void Step(int steps = 1) => Test.Step(steps, StepSeconds);

    /// <summary>The report lines since the last call, sorted (the two sides of a pair come in a fixed but unimportant order).</summary>
    public string[] Take()
    {
        var lines = Lines.Order(StringComparer.Ordinal).ToArray();
        Lines.Clear();
        return lines;
    }

    /// <summary>An object at <paramref name="position"/> with a circle collider, an optional rigid body and a report log.</summary>
    public SceneObject Circle(string name, Vector2 position, float radius, bool trigger = false, BodyType? body = null, int layer = 0, bool active = true, bool log = true) =>
        Test.Add(
            name,
            o =>
            {
                o.Layer = layer;
                o.Transform.Position = new Vector3(position, 0f);
                if (body is { } type)
                {
                    o.AddComponent<RigidBody2D>().BodyType = type;
                }

                var c = o.AddComponent<CircleCollider2D>();
                c.Radius = radius;
                c.IsTrigger = trigger;
                if (log)
                {
                    o.AddComponent<ReportLog>().Lines = Lines;
                }
            },
            active);

    public static void MoveTo(SceneObject obj, float x, float y) => obj.Transform.Position = new Vector3(x, y, 0f);

    public static Vector2 PositionOf(SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);
}
