/*
 * Tests how rigid bodies respond to position writes: exact arrival, adding up between physics
 * steps, yielding to a teleport, pushing apart in a crowd, and repeatability. Each test places
 * circles in a PhysicsScene, writes positions through RigidBody2D or the transform, and steps the
 * scene. Results are read from the body, the object or both, since the two must agree.
 */
using System.Numerics;
using Swarmline.Platform.Physics;

namespace Swarmline.Platform.Tests.Physics;

public sealed class BodyMotionTests
{
    [Theory]
    [InlineData(BodyType.Dynamic)]
    [InlineData(BodyType.Kinematic)]
    [InlineData(BodyType.Static)]
    public void An_unobstructed_position_write_ends_exactly_at_the_point_and_the_body_stops(BodyType type)
    {
        var s = new PhysicsScene();
        var obj = s.Circle("body", new Vector2(1f, 1f), 0.3f, body: type);
        var rb = obj.GetComponent<RigidBody2D>()!;
        var target = new Vector2(1.37f, 0.91f);
        rb.MovePosition(target);
        // Both views must show the target before any step has run, and the steps that follow must
        // neither shift it nor leave a velocity behind.
        Assert.Equal(target, rb.Position);
        Assert.Equal(target, PhysicsScene.PositionOf(obj));

        s.Step();
        Assert.Equal(target, PhysicsScene.PositionOf(obj));
        s.Step(3);
        Assert.Equal(target, PhysicsScene.PositionOf(obj));
        Assert.Equal(Vector2.Zero, rb.Velocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Position_writes_add_up_over_frames_that_run_no_step(bool readTransform)
    {
        var s = new PhysicsScene();
        var obj = s.Circle("body", Vector2.Zero, 0.3f, body: BodyType.Dynamic);
        var rb = obj.GetComponent<RigidBody2D>()!;
        for (int i = 0; i < 3; i++)
        {
            var from = readTransform ? PhysicsScene.PositionOf(obj) : rb.Position;
            rb.MovePosition(from + new Vector2(0.1f, 0f));
            // Three frames of 0.005 s stay below the 0.02 s of a physics step, and the fourth,
            // after the loop, completes it. Each write starts from the position read back, so a
            // stale reading would lose part of the 0.3.
            s.Test.Step(1, 0.005f);
        }

        s.Test.Step(1, 0.005f);
        Assert.Equal(0.3f, PhysicsScene.PositionOf(obj).X, 5);
    }

    [Fact]
    public void A_direct_transform_write_teleports_the_body_and_wins_over_an_earlier_move()
    {
        var s = new PhysicsScene();
        var obj = s.Circle("body", Vector2.Zero, 0.3f, body: BodyType.Dynamic);
        var rb = obj.GetComponent<RigidBody2D>()!;
        rb.Velocity = new Vector2(1f, 0f);
        rb.MovePosition(new Vector2(0.5f, 0f));
        PhysicsScene.MoveTo(obj, 10f, 10f);
        s.Step();
        // The teleport to 10 discards the pending move to 0.5 but keeps the velocity: 1 unit per
        // second over one 0.02 s step adds 0.02.
        Assert.Equal(10.02f, PhysicsScene.PositionOf(obj).X, 4);
        Assert.Equal(10f, PhysicsScene.PositionOf(obj).Y, 4);
    }

    [Fact]
    public void A_crowd_pushed_into_one_point_spreads_instead_of_overlapping()
    {
        var s = new PhysicsScene();
        var bodies = new List<RigidBody2D>();
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f;
            var obj = s.Circle("e" + i, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 3f, 0.3f, body: BodyType.Dynamic);
            bodies.Add(obj.GetComponent<RigidBody2D>()!);
        }

        // 150 steps of 0.06 could carry a body 9 units, three times its distance to the centre, so
        // the crowd is pressed together long after it meets.
        for (int step = 0; step < 150; step++)
        {
            foreach (var rb in bodies)
            {
                var towards = -rb.Position;
                // Normalising a zero vector gives NaN, so a body already at the centre is left
                // alone.
                if (towards.Length() > 0.01f)
                {
                    rb.MovePosition(rb.Position + (Vector2.Normalize(towards) * 0.06f));
                }
            }

            s.Step();
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            for (int j = i + 1; j < bodies.Count; j++)
            {
                // Two circles of radius 0.3 touch at 0.6; the limit of 0.5 leaves room for slight
                // overlap under pressure.
                Assert.True(Vector2.Distance(bodies[i].Position, bodies[j].Position) > 0.5f, $"{i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void The_same_inputs_give_the_same_positions()
    {
        static Vector2[] Run()
        {
            var s = new PhysicsScene();
            var bodies = new List<RigidBody2D>();
            for (int i = 0; i < 20; i++)
            {
                // A grid of five columns and four rows, spaced 0.5 apart. That is less than the
                // 0.6 diameter, so neighbours overlap from the start and contact solving takes
                // part in the comparison.
                bodies.Add(s.Circle("e" + i, new Vector2(i % 5, i / 5) * 0.5f, 0.3f, body: BodyType.Dynamic).GetComponent<RigidBody2D>()!);
            }

            for (int step = 0; step < 50; step++)
            {
                foreach (var rb in bodies)
                {
                    rb.MovePosition(rb.Position + new Vector2(0.02f, 0.01f));
                }

                s.Step();
            }

            return bodies.Select(b => b.Position).ToArray();
        }

        // Each run builds its own scene, and the positions are compared without tolerance.
        Assert.Equal(Run(), Run());
    }
}
