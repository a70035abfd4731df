/*
 * Checks the begin, continue and end reports that solid colliders raise for each other, and how
 * the solver pushes the shapes apart. A test builds a PhysicsScene, places objects whose ReportLog
 * components write into one shared list, steps the world and reads the list with Take. Take
 * empties the list, so a check covers the lines written since the previous Take, and leaving one
 * out would mix old lines into the next check. Chaser drives a body by position writes where a
 * test needs steady pressure on a neighbour.
 */
using System.Numerics;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Tests.Physics;

public sealed class ContactReportTests
{
    /// <summary>Moves its body toward a point by a position write every frame, like the enemies' chase.</summary>
    private sealed class Chaser : Component, IFrameUpdate
    {
        public Vector2 Goal { get; set; }

        public float Speed { get; set; } = 3f;

        public SceneObject? Watched { get; set; }



        /// <summary>The smallest distance to <see cref="Watched"/> where the solver left the body.</summary>
        public float Closest { get; private set; } = float.MaxValue;

        /// <summary>The last such distance.</summary>
        public float Settled { get; private set; }

        /// <summary>
        /// Measures before it moves: the position read here is where the last step left the body,
        /// not the place this frame is about to ask for.
        /// </summary>
        public void Update()
        {
            var rb = GetComponent<RigidBody2D>()!;
            if (Watched != null)
            {
                Settled = Vector2.Distance(rb.Position, PhysicsScene.PositionOf(Watched));
                Closest = MathF.Min(Closest, Settled);
            }

            var delta = Goal - rb.Position;
            // Normalising a zero vector gives NaN, so a body that has arrived asks for no move.
            // The Min in the write stops the last stride from overshooting; at 3 units/s and 0.02
            // s a stride is at most 0.06.
            if (delta.Length() > 1e-4f)
            {
                rb.MovePosition(rb.Position + (Vector2.Normalize(delta) * MathF.Min(delta.Length(), Speed * Engine.Time.DeltaTime)));
            }
        }
    }

    [Theory]
    [InlineData(BodyType.Dynamic)]
    [InlineData(BodyType.Kinematic)]
    [InlineData(BodyType.Static)]
    public void A_chasing_body_touching_a_still_one_reports_begin_continue_end_and_never_overlaps(BodyType stillBody)
    {
        var s = new PhysicsScene();
        var still = s.Circle("still", Vector2.Zero, 0.5f, body: stillBody);
        still.GetComponent<RigidBody2D>()!.Mass = 1000f;
        var chaser = s.Circle("chaser", new Vector2(3f, 0f), 0.3f, body: BodyType.Dynamic);
        var chase = chaser.AddComponent<Chaser>();
        chase.Watched = still;

        var seen = new List<string>();
        // The way to touching distance is 3 - 0.8 = 2.2, about 37 strides of 0.06. That leaves
        // some 50 of the 90 steps in contact, with room above the 30 continues asked for.
        for (int i = 0; i < 90; i++)
        {
            s.Step();
            seen.AddRange(s.Take());
        }

        Assert.Equal(1, seen.Count(l => l == "chaser.begin(still)"));
        Assert.Equal(1, seen.Count(l => l == "still.begin(chaser)"));
        Assert.True(seen.Count(l => l == "chaser.continue(still)") > 30);
        Assert.DoesNotContain(seen, l => l.Contains("end", StringComparison.Ordinal));

        // A new contact exists from the step after the shapes first overlap, so the body may sink in
        // by one step's motion (0.06) before it is pushed back to touching distance.
        Assert.InRange(chase.Closest, 0.8f - 0.07f, 0.8f);
        Assert.InRange(chase.Settled, 0.78f, 0.8f);

        // Ten strides of 0.06 carry the chaser about 0.6 beyond touching distance, enough to break
        // the contact.
        chaser.GetComponent<Chaser>()!.Goal = new Vector2(5f, 0f);
        s.Step(10);
        var after = s.Take();
        Assert.Contains("chaser.end(still)", after);
        Assert.Contains("still.end(chaser)", after);
        s.Step();
        Assert.Empty(s.Take());
    }

    [Fact]
    public void Deactivating_one_of_two_touching_bodies_reports_end_to_both_sides_at_once()
    {
        var s = new PhysicsScene();
        s.Circle("a", Vector2.Zero, 0.5f, body: BodyType.Dynamic);
        // Centres 0.9 apart with radii adding up to 1 overlap by 0.1, so the contact starts
        // without any motion.
        var b = s.Circle("b", new Vector2(0.9f, 0f), 0.5f, body: BodyType.Dynamic);
        s.Step(3);
        Assert.Contains("a.continue(b)", s.Take());

        b.SetActive(false);
        // No step runs between the switch-off and this check, so SetActive itself has to deliver
        // both ends.
        Assert.Equal(["a.end(b)", "b.end(a)"], s.Take());
        s.Step(2);
        Assert.Empty(s.Take());

        b.SetActive(true);
        s.Step(2);
        Assert.Contains("a.begin(b)", s.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_switched_off_from_inside_a_contact_report_ends_its_contacts_once(bool destroy)
    {
        var s = new PhysicsScene();
        var hub = s.Circle("hub", Vector2.Zero, 0.5f, body: BodyType.Dynamic);
        s.Circle("left", new Vector2(-0.9f, 0f), 0.5f, body: BodyType.Dynamic);
        s.Circle("right", new Vector2(0.9f, 0f), 0.5f, body: BodyType.Dynamic);
        var log = hub.GetComponent<ReportLog>()!;
        // ReportLog calls this after writing the begin line, so the hub goes away while reports of
        // the same step are still being handed out.
        log.OnEnter = _ =>
        {
            if (destroy)
            {
                s.Test.Engine.DestroyImmediate(hub);
            }
            else
            {
                hub.SetActive(false);
            }
        };

        s.Step(3);
        var lines = s.Take();

        // The hub meets one neighbour, leaves at once; its other begin was still waiting and is dropped.
        Assert.Single(lines, l => l.StartsWith("hub.begin", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("hub.end", StringComparison.Ordinal));
        // One begin and one end come from the hub, the others from the neighbour it met. Left and
        // right are 1.8 apart with radii adding up to 1, so they add no lines about each other.
        Assert.Equal(2, lines.Count(l => l.Contains(".begin(", StringComparison.Ordinal)));
        Assert.Equal(2, lines.Count(l => l.Contains(".end(", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.StartsWith("hub.continue", StringComparison.Ordinal));
        s.Step(3);
        Assert.DoesNotContain(s.Take(), l => l.Contains("hub", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(BodyType.Kinematic)]
    public void A_solid_box_grown_over_a_body_touches_it_from_the_next_steps(BodyType? boxBody)
    {
        var s = new PhysicsScene();
        var box = s.Test.Add("box", o =>
        {
            // A null type leaves the box without a RigidBody2D, which covers the bodyless collider
            // too.
            if (boxBody is { } type)
            {
                o.AddComponent<RigidBody2D>().BodyType = type;
            }

            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            o.AddComponent<ReportLog>().Lines = s.Lines;
        });
        var ball = s.Circle("ball", new Vector2(1.2f, 0f), 0.3f, body: BodyType.Dynamic);
        s.Step(3);
        Assert.Empty(s.Take());

        // The half width grows from 0.25 to 1 while the ball's near edge is at 1.2 - 0.3 = 0.9.
        // Resolving that overlap of 0.1 takes the ball to about x = 1.3, past the 1.25 checked
        // below.
        box.GetComponent<BoxCollider2D>()!.Size = new Vector2(2f, 2f);
        s.Step(3);
        Assert.Contains("box.begin(ball)", s.Take());
        Assert.True(PhysicsScene.PositionOf(ball).X > 1.25f, "the grown box pushes the ball out");
    }

    [Fact]
    public void Layers_that_do_not_meet_pass_through_each_other_without_reports()
    {
        var s = new PhysicsScene();
        s.Physics.SetLayerCollision(3, 4, false);
        var a = s.Circle("a", Vector2.Zero, 0.5f, body: BodyType.Dynamic, layer: 3);
        var b = s.Circle("b", new Vector2(0.5f, 0f), 0.5f, body: BodyType.Dynamic, layer: 4);
        s.Step(5);
        Assert.Empty(s.Take());
        // A solver contact would drive two dynamic bodies this deep in each other apart, so an
        // unchanged distance shows that none was made.
        Assert.Equal(0.5f, Vector2.Distance(PhysicsScene.PositionOf(a), PhysicsScene.PositionOf(b)), 4);

        s.Physics.SetLayerCollision(3, 4, true);
        s.Step(5);
        Assert.Contains("a.begin(b)", s.Take());
        Assert.True(Vector2.Distance(PhysicsScene.PositionOf(a), PhysicsScene.PositionOf(b)) > 0.6f);
    }

    [Fact]
    public void Narrowed_continue_layers_drop_only_this_sides_continues_from_other_layers()
    {
        var s = new PhysicsScene();
        var hub = s.Circle("hub", Vector2.Zero, 0.5f, body: BodyType.Dynamic);
        s.Circle("left", new Vector2(-0.9f, 0f), 0.5f, body: BodyType.Static, layer: 3);
        s.Circle("right", new Vector2(0.9f, 0f), 0.5f, body: BodyType.Static, layer: 4);
        // The mask filters what the hub hears as continue: layer 3 (left) passes, layer 4 (right)
        // does not. Begins and the neighbours' own continues must be unaffected.
        hub.GetComponent<CircleCollider2D>()!.ContactContinueLayers = LayerMask.Of(3);

        s.Step(5);
        var seen = s.Take();
        Assert.Contains("hub.begin(left)", seen);
        Assert.Contains("hub.begin(right)", seen);
        Assert.DoesNotContain("hub.continue(right)", seen);

        // One continue per side and step, whichever side the pair is found from.
        int steps = seen.Count(l => l == "left.continue(hub)");
        // Starting the contact may use up a step or two of the five, so this count is a range; the
        // other sides must then match it exactly.
        Assert.InRange(steps, 3, 5);
        Assert.Equal(steps, seen.Count(l => l == "hub.continue(left)"));
        Assert.Equal(steps, seen.Count(l => l == "right.continue(hub)"));

        hub.GetComponent<CircleCollider2D>()!.ContactContinueLayers = LayerMask.Everything;
        s.Step();
        Assert.Contains("hub.continue(right)", s.Take());
    }

    [Fact]
    public void Two_narrowed_colliders_that_take_each_others_layers_each_hear_one_continue_per_step()
    {
        var s = new PhysicsScene();
        var a = s.Circle("a", Vector2.Zero, 0.5f, body: BodyType.Dynamic, layer: 3);
        var b = s.Circle("b", new Vector2(0.9f, 0f), 0.5f, body: BodyType.Static, layer: 4);
        var bystander = s.Circle("c", new Vector2(-0.9f, 0f), 0.5f, body: BodyType.Static, layer: 3);
        // a and b take each other's layers, so both sides hear continues. c takes nothing, and a's
        // mask lacks c's layer 3, so that pair falls silent in both directions after its begin.
        a.GetComponent<CircleCollider2D>()!.ContactContinueLayers = LayerMask.Of(4);
        b.GetComponent<CircleCollider2D>()!.ContactContinueLayers = LayerMask.Of(3);
        bystander.GetComponent<CircleCollider2D>()!.ContactContinueLayers = 0;

        s.Step(5);
        var seen = s.Take();
        int steps = seen.Count(l => l == "a.continue(b)");
        Assert.InRange(steps, 3, 5);
        Assert.Equal(steps, seen.Count(l => l == "b.continue(a)"));
        Assert.DoesNotContain(seen, l => l.Contains("continue(c)", StringComparison.Ordinal) || l.StartsWith("c.continue", StringComparison.Ordinal));
        Assert.Contains("c.begin(a)", seen);
    }
}
