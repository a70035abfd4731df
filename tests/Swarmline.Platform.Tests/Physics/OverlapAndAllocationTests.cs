/*
 * Checks the circle overlap query against known shapes, and holds a running world to zero
 * allocations once it is warm. Each test builds its own PhysicsScene, places colliders and steps
 * it before asking anything. The two allocation tests share a pattern: repeat the same work until
 * it is warm, then run more of it inside Allocations.Of. They also check the report counts,
 * because zero allocations would prove nothing if no report had been delivered.
 */
using System.Numerics;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.Physics;

public sealed class OverlapAndAllocationTests
{
    /// <summary>
    /// Counts reports in plain integers. ReportLog would not do here: it builds a string and adds
    /// it to a list for each report, so the measurement would pick up the test's own allocations.
    /// </summary>
    private sealed class ReportCounter : Component, ITriggerListener, IContactListener
    {
        public int Stays { get; private set; }

        public int Enters { get; private set; }

        public int Leaves { get; private set; }

        public int Begins { get; private set; }

        public int Continues { get; private set; }

        public void OnTriggerEnter(Collider2D other) => Enters++;

        public void OnTriggerStay(Collider2D other) => Stays++;

        public void OnContactBegin(Collider2D other) => Begins++;

        public void OnTriggerLeave(Collider2D other) => Leaves++;

        public void OnContactContinue(Collider2D other) => Continues++;
    }

    [Fact]
    public void Overlap_circle_finds_solid_and_trigger_colliders_on_the_masked_layers()
    {
        var s = new PhysicsScene();
        s.Circle("solid", new Vector2(1f, 0f), 0.3f, body: BodyType.Dynamic, layer: 5);
        s.Circle("trigger", new Vector2(-1f, 0f), 0.3f, trigger: true, layer: 5);
        s.Circle("other-layer", new Vector2(0f, 1f), 0.3f, layer: 6);
        // Its nearest point lies at 2 - 0.3 = 1.7, beyond the query's 1.1, so it stays out even
        // when the mask admits every layer.
        s.Circle("far", new Vector2(2f, 0f), 0.3f, layer: 5);
        var box = s.Test.Add("box", o =>
        {
            o.Layer = 5;
            o.Transform.Position = new Vector3(0f, -1.4f, 0f);
            // The turn brings the box into range. Upright, its top edge would lie at -1.4 + 0.25 =
            // -1.15, outside the 1.1 query; turned by 45 degrees, a corner reaches up by about
            // 0.35, to -1.05.
            o.Transform.LocalRotation = 45f;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        });
        s.Step();

        var results = new List<Collider2D>();
        int count = s.Physics.OverlapCircle(Vector2.Zero, 1.1f, LayerMask.Of(5), results);
        Assert.Equal(3, count);
        Assert.Equal(["box", "solid", "trigger"], results.Select(c => c.SceneObject.Name).Order(StringComparer.Ordinal));

        Assert.Equal(4, s.Physics.OverlapCircle(Vector2.Zero, 1.1f, LayerMask.Everything, results));
        Assert.Equal(0, s.Physics.OverlapCircle(new Vector2(30f, 0f), 1f, LayerMask.Everything, results));
    }

    [Fact]
    public void Settled_steps_allocate_nothing()
    {
        var s = new PhysicsScene();
        var bodies = new List<RigidBody2D>();
        for (int i = 0; i < 40; i++)
        {
            // The integer division i / 8 lays the forty circles out in five rows of eight, 0.7
            // apart; with a diameter of 0.6 they start without touching.
            var obj = s.Circle("e" + i, new Vector2(i % 8, i / 8) * 0.7f, 0.3f, body: BodyType.Dynamic, log: false);
            obj.AddComponent<ReportCounter>();
            bodies.Add(obj.GetComponent<RigidBody2D>()!);
        }

        var area = s.Circle("area", new Vector2(2f, 1f), 1.5f, trigger: true, body: BodyType.Kinematic, log: false).AddComponent<ReportCounter>();
        // Capacity for 64 covers all 41 colliders in the scene, so the list has no reason to grow
        // during the measured run.
        var results = new List<Collider2D>(64);
        void Run(int steps)
        {
            for (int step = 0; step < steps; step++)
            {
                foreach (var rb in bodies)
                {
                    var towards = new Vector2(2f, 1f) - rb.Position;
                    // Pulling the crowd 0.02 per step towards the area's centre keeps bodies
                    // pressing on each other, so the measured steps have moving pairs to handle.
                    rb.MovePosition(rb.Position + (Vector2.Normalize(towards) * 0.02f));
                }

                s.Step();
                s.Physics.OverlapCircle(new Vector2(2f, 1f), 1f, LayerMask.Everything, results);
            }
        }

        Run(300);
        long allocated = Allocations.Of(() => Run(100));
        // Guards against an empty success: the area must really have seen stays and leaves for the
        // allocation figure to count.
        Assert.True(area.Stays > 100 && area.Leaves > 0, $"area saw {area.Stays} stays, {area.Leaves} leaves");
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pooled_body_switched_off_and_on_again_reports_each_time_and_allocates_nothing_once_warm(bool trigger)
    {
        var s = new PhysicsScene();
        s.Circle("enemy", Vector2.Zero, 0.3f, body: BodyType.Dynamic, log: false).GetComponent<RigidBody2D>()!.Mass = 1000f;
        var bullet = s.Circle("bullet", new Vector2(0.2f, 0f), 0.16f, trigger: trigger, body: BodyType.Kinematic, log: false);
        var counter = bullet.AddComponent<ReportCounter>();
        void Cycle(int times)
        {
            for (int i = 0; i < times; i++)
            {
                // The step taken while the bullet is off lets the world run once without it, so
                // switching it on has to start a new pair.
                bullet.SetActive(false);
                s.Step();
                PhysicsScene.MoveTo(bullet, 0.2f, 0f);
                bullet.SetActive(true);
                s.Step(2);
            }
        }

        Cycle(300);
        int reported = trigger ? counter.Enters : counter.Begins;
        long allocated = Allocations.Of(() => Cycle(200));
        // Each cycle must report exactly once, as an enter for a trigger or a begin for a solid:
        // 200 cycles add 200, neither skipping a reactivation nor reporting one twice.
        Assert.Equal(reported + 200, trigger ? counter.Enters : counter.Begins);
        Assert.Equal(0, allocated);
    }
}
