/*
 * Pins down when trigger overlaps report enter, stay and leave, and to whom. Each test places
 * circles in a PhysicsScene, changes one thing, and compares what Take returns. The ReportLog
 * components write into the scene's one shared list, and Take sorts and empties it, so a
 * comparison covers only what happened since the previous Take and expected lines stand in ordinal
 * order. Enters and stays come out of a step, while a collider that is switched off or destroyed
 * reports its leaves at once, which is why some tests call Take without stepping first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Tests.Physics;

public sealed class TriggerReportTests
{
    /// <summary>
    /// The body of the area, the body of the other collider, and whether that other one is a
    /// trigger too. A null means a collider with no rigid body. The rows include pairs in which
    /// neither side is dynamic.
    /// </summary>
    public static TheoryData<BodyType?, BodyType?, bool> BodyPairings => new()
    {
        { null, BodyType.Dynamic, false },
        { BodyType.Kinematic, BodyType.Dynamic, false },
        { BodyType.Static, BodyType.Dynamic, false },
        { null, null, false },
        { BodyType.Kinematic, BodyType.Static, false },
        { null, BodyType.Kinematic, true },
        { BodyType.Dynamic, null, true },
    };

    [Theory]
    [MemberData(nameof(BodyPairings))]
    public void Overlap_reports_enter_stay_leave_on_both_sides_whatever_the_bodies(BodyType? areaBody, BodyType? otherBody, bool otherIsTrigger)
    {
        var s = new PhysicsScene();
        var area = s.Circle("area", Vector2.Zero, 1f, trigger: true, body: areaBody);
        var other = s.Circle("other", new Vector2(5f, 0f), 0.3f, trigger: otherIsTrigger, body: otherBody);
        s.Step();
        Assert.Empty(s.Take());

        // The radii add up to 1.3, so the pair is apart at distance 5 and overlaps at 0.5. The
        // step that finds the overlap reports both enter and stay; the one that loses it reports
        // leave without a stay.
        PhysicsScene.MoveTo(other, 0.5f, 0f);
        s.Step();
        Assert.Equal(["area.enter(other)", "area.stay(other)", "other.enter(area)", "other.stay(area)"], s.Take());
        s.Step();
        Assert.Equal(["area.stay(other)", "other.stay(area)"], s.Take());

        PhysicsScene.MoveTo(other, 5f, 0f);
        s.Step();
        Assert.Equal(["area.leave(other)", "other.leave(area)"], s.Take());
        s.Step();
        Assert.Empty(s.Take());
        // A trigger is not pushed by what it overlaps. In the last row the area is itself a
        // dynamic body, and it must still be exactly at the origin after five steps.
        Assert.Equal(new Vector2(0f, 0f), PhysicsScene.PositionOf(area));
    }

    /// <summary>
    /// The ways a collider can drop out of physics without moving away; each has its own branch in
    /// the test below.
    /// </summary>
    public enum Departure
    {
        Deactivate,
        DisableCollider,
        DestroyAtEndOfFrame,
        DestroyImmediate,
        DeactivateParent,
    }

    [Theory]
    [InlineData(Departure.Deactivate)]
    [InlineData(Departure.DisableCollider)]
    [InlineData(Departure.DestroyAtEndOfFrame)]
    [InlineData(Departure.DestroyImmediate)]
    [InlineData(Departure.DeactivateParent)]
    public void A_collider_leaving_physics_inside_an_area_reports_leave_to_both_sides(Departure how)
    {
        var s = new PhysicsScene();
        s.Circle("area", Vector2.Zero, 2f, trigger: true);
        var body = s.Circle("body", new Vector2(0.5f, 0f), 0.3f, body: BodyType.Dynamic);
        var holder = s.Test.Add("holder");
        // Only this case puts the body under the holder, and it does so before the first step, so
        // the pair already exists when the parent is switched off. In the other cases the holder
        // stays idle.
        if (how == Departure.DeactivateParent)
        {
            body.Transform.SetParent(holder.Transform);
        }

        s.Step();
        s.Take();

        switch (how)
        {
            case Departure.Deactivate:
                body.SetActive(false);
                break;
            case Departure.DisableCollider:
                body.GetComponent<CircleCollider2D>()!.Enabled = false;
                break;
            case Departure.DestroyAtEndOfFrame:
                s.Test.Engine.Destroy(body);
                // This destruction waits for a frame to end. A frame of 0.001 s provides that
                // while adding only a twentieth of a physics step's time.
                s.Test.Step(1, 0.001f);
                break;
            case Departure.DestroyImmediate:
                s.Test.Engine.DestroyImmediate(body);
                break;
            case Departure.DeactivateParent:
                holder.SetActive(false);
                break;
        }

        // Taken before any full physics step, so the leaves must come from the departure itself.
        // The two steps that follow prove they are not reported a second time.
        Assert.Equal(["area.leave(body)", "body.leave(area)"], s.Take());
        s.Step(2);
        Assert.Empty(s.Take());
    }

    [Fact]
    public void A_destroyed_collider_ends_only_its_own_pairs_and_a_later_collider_starts_afresh_in_its_place()
    {
        var s = new PhysicsScene();
        s.Circle("a1", Vector2.Zero, 2f, trigger: true);
        s.Circle("a2", new Vector2(0.5f, 0f), 2f, trigger: true);
        s.Circle("b1", new Vector2(0.5f, 0.5f), 0.3f, body: BodyType.Dynamic);
        var b2 = s.Circle("b2", new Vector2(0.5f, -0.5f), 0.3f, body: BodyType.Dynamic);
        s.Step();
        s.Take();

        s.Test.Engine.DestroyImmediate(b2);
        Assert.Equal(["a1.leave(b2)", "a2.leave(b2)", "b2.leave(a1)", "b2.leave(a2)"], s.Take());
        s.Step();
        // Three pairs remain, each reported from both sides. The areas are triggers that overlap
        // each other, so they form a pair of their own; b1 and b2 were 1 apart with radii of 0.3
        // and never touched.
        Assert.Equal(["a1.stay(a2)", "a1.stay(b1)", "a2.stay(a1)", "a2.stay(b1)", "b1.stay(a1)", "b1.stay(a2)"], s.Take());

        // The newcomer takes over the destroyed collider's records; they must hold nothing of it.
        var b3 = s.Circle("b3", new Vector2(-0.5f, 0f), 0.3f, body: BodyType.Dynamic);
        // Circle has already added one ReportLog, so b3 now carries two that write to the same
        // list. Both must be called, hence the count of 2 for each b3 line below.
        b3.AddComponent<ReportLog>().Lines = s.Lines;
        s.Step();
        var lines = s.Take();
        Assert.Equal(2, lines.Count(l => l == "b3.enter(a1)"));
        Assert.Equal(2, lines.Count(l => l == "b3.enter(a2)"));
        Assert.Contains("a1.enter(b3)", lines);
        Assert.DoesNotContain(lines, l => l.Contains("b2", StringComparison.Ordinal));
    }

    [Fact]
    public void An_area_activated_around_colliders_reports_enter_for_each()
    {
        var s = new PhysicsScene();
        var area = s.Circle("area", Vector2.Zero, 2f, trigger: true, active: false);
        s.Circle("a", new Vector2(1f, 0f), 0.3f, body: BodyType.Dynamic);
        s.Circle("b", new Vector2(-1f, 0.5f), 0.3f);
        s.Circle("c", new Vector2(0f, 1f), 0.3f, trigger: true, body: BodyType.Kinematic);
        s.Circle("far", new Vector2(9f, 0f), 0.3f, body: BodyType.Dynamic);
        s.Step();
        // The three colliders near the origin do not touch each other, so with the area inactive
        // nothing may be reported, and the later enters can only come from its activation.
        Assert.Empty(s.Take());

        area.SetActive(true);
        s.Step();
        var lines = s.Take();
        Assert.Equal(["area.enter(a)", "area.enter(b)", "area.enter(c)"], lines.Where(l => l.StartsWith("area.enter", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.Contains("far", StringComparison.Ordinal));
    }

    [Fact]
    public void Radius_growth_over_a_body_is_seen_at_the_next_step_and_shrinking_leaves()
    {
        var s = new PhysicsScene();
        var area = s.Circle("area", Vector2.Zero, 1f, trigger: true);
        s.Circle("body", new Vector2(2.5f, 0f), 0.3f, body: BodyType.Dynamic);
        s.Step();
        Assert.Empty(s.Take());

        var collider = area.GetComponent<CircleCollider2D>()!;
        // Nothing moves in this test; only the area's size changes. The body is 2.5 away: 1 + 0.3
        // falls short, 3 + 0.3 reaches it, and at half scale 1.5 + 0.3 falls short again.
        collider.Radius = 3f;
        s.Step();
        Assert.Contains("area.enter(body)", s.Take());

        area.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        s.Step();
        Assert.Equal(["area.leave(body)", "body.leave(area)"], s.Take());
    }

    [Fact]
    public void Layer_matrix_decides_which_pairs_meet_and_a_layer_change_is_seen_at_the_next_step()
    {
        var s = new PhysicsScene();
        s.Physics.SetLayerCollision(8, 9, false);
        // Set as (8, 9) and read as (9, 8): the matrix does not depend on the order of the two
        // layers.
        Assert.False(s.Physics.GetLayerCollision(9, 8));
        s.Circle("area", Vector2.Zero, 2f, trigger: true, layer: 8);
        var body = s.Circle("body", new Vector2(0.5f, 0f), 0.3f, body: BodyType.Dynamic, layer: 9);
        s.Step(2);
        Assert.Empty(s.Take());

        body.Layer = 10;
        s.Step();
        Assert.Contains("area.enter(body)", s.Take());

        // The pair is overlapping and already reported when its layers stop meeting, so the change
        // has to end it with a leave, just as moving apart would.
        s.Physics.SetLayerCollision(8, 10, false);
        s.Step();
        Assert.Equal(["area.leave(body)", "body.leave(area)"], s.Take());
    }

    [Fact]
    public void Colliders_of_the_same_rigid_body_never_report_each_other()
    {
        var s = new PhysicsScene();
        var player = s.Circle("player", Vector2.Zero, 0.5f, body: BodyType.Dynamic);
        var detector = new SceneObject("detector");
        // The detector has no rigid body of its own. As a child of the player it attaches to the
        // player's body, so the two overlapping colliders count as one body and must not report
        // each other.
        detector.AddComponent<CircleCollider2D>().IsTrigger = true;
        detector.AddComponent<ReportLog>().Lines = s.Lines;
        player.AddChild(detector);
        s.Circle("enemy", new Vector2(0.5f, 0.5f), 0.3f, body: BodyType.Dynamic);
        s.Step();

        var lines = s.Take();
        // Shows that the detector works at all; without this, the absence of a player line would
        // prove nothing.
        Assert.Contains("detector.enter(enemy)", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("detector", StringComparison.Ordinal) && l.Contains("(player)", StringComparison.Ordinal));
        Assert.Same(player.GetComponent<RigidBody2D>(), detector.GetComponent<CircleCollider2D>()!.AttachedBody);
    }

    [Fact]
    public void A_collider_moves_to_its_own_body_when_its_rigid_body_is_switched_off_and_back_when_on()
    {
        var s = new PhysicsScene();
        s.Circle("area", Vector2.Zero, 2f, trigger: true);
        var holder = s.Circle("holder", new Vector2(1f, 0f), 0.3f, body: BodyType.Dynamic);
        var rb = holder.GetComponent<RigidBody2D>()!;
        var collider = holder.GetComponent<CircleCollider2D>()!;
        s.Step();
        s.Take();

        // Switching the rigid body off detaches the collider, which ends its pairs at once, before
        // any step. The next step finds the same overlap again and reports a new enter, although
        // nothing has moved.
        rb.Enabled = false;
        Assert.Null(collider.AttachedBody);
        Assert.Equal(["area.leave(holder)", "holder.leave(area)"], s.Take());
        s.Step();
        Assert.Contains("area.enter(holder)", s.Take());

        rb.Enabled = true;
        Assert.Same(rb, collider.AttachedBody);
        s.Step();
        Assert.Contains("area.enter(holder)", s.Take());
        // At 50 units per second a 0.02 s step covers 1 unit, so two steps carry the holder from x
        // = 1 to about 3, past the 2.3 at which it leaves. This also shows that the re-enabled
        // body moves the collider again.
        rb.Velocity = new Vector2(50f, 0f);
        s.Step(2);
        Assert.Contains("area.leave(holder)", s.Take());
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_on_its_first_enter_reports_each_pair_once()
    {
        var s = new PhysicsScene();
        var bullet = s.Circle("bullet", new Vector2(5f, 0f), 0.2f, trigger: true, body: BodyType.Kinematic);
        // ReportLog calls this after writing the line, so the bullet switches itself off in the
        // middle of the step's reports, while its overlap with the other enemy is still pending.
        bullet.GetComponent<ReportLog>()!.OnEnter = _ => bullet.SetActive(false);
        s.Circle("e1", new Vector2(0f, 0f), 0.3f, body: BodyType.Dynamic);
        s.Circle("e2", new Vector2(0.2f, 0f), 0.3f, body: BodyType.Static);
        s.Step();
        // Drops the contact lines of e1 and e2, which overlap each other from the start.
        s.Take();

        PhysicsScene.MoveTo(bullet, 0.1f, 0f);
        s.Step();
        var lines = s.Take();

        // The bullet meets one enemy, then leaves; the second enemy's enter was never delivered, so it owes nothing.
        Assert.Single(lines, l => l.StartsWith("bullet.enter", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("bullet.leave", StringComparison.Ordinal));
        // Every delivered enter must be matched by a leave, whichever side received it. Contacts
        // between the enemies are written as begin, continue or end and do not affect the counts.
        Assert.Equal(lines.Count(l => l.Contains(".enter(", StringComparison.Ordinal)), lines.Count(l => l.Contains(".leave(", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.Contains(".stay(", StringComparison.Ordinal));
    }

    [Fact]
    public void No_step_and_no_report_while_the_time_scale_is_zero()
    {
        var s = new PhysicsScene();
        s.Circle("area", Vector2.Zero, 2f, trigger: true);
        var body = s.Circle("body", new Vector2(5f, 0f), 0.3f, body: BodyType.Dynamic);
        body.GetComponent<RigidBody2D>()!.Velocity = new Vector2(-10f, 0f);
        s.Test.Engine.Time.TimeScale = 0f;
        // With time running, 20 steps at 10 units per second would bring the body from x = 5 to 1,
        // well inside the area, so the silence is due to the time scale and not to distance.
        s.Step(20);
        Assert.Empty(s.Take());
        Assert.Equal(new Vector2(5f, 0f), PhysicsScene.PositionOf(body));
    }

    /// <summary>
    /// Three ways to cover the same 3 units. The first two sweep the path between start and end;
    /// the teleport only changes the place.
    /// </summary>
    public enum Flight
    {
        PositionWrite,
        Velocity,
        Teleport,
    }

    /// <summary>
    /// The side offset is how far the path passes from the enemy's centre. For the circle the limit
    /// is 0.3 + 0.16 = 0.46, so 0.44 hits and 0.5 misses. For the turned box it is about 0.42 +
    /// 0.16 = 0.58, so 0.55 hits and 0.6 misses. The teleport goes straight over the centre and
    /// still must not hit.
    /// </summary>
    [Theory]
    [InlineData(Flight.PositionWrite, false, 0f, true)]
    [InlineData(Flight.PositionWrite, false, 0.44f, true)]
    [InlineData(Flight.PositionWrite, false, 0.5f, false)]
    [InlineData(Flight.PositionWrite, true, 0.55f, true)]
    [InlineData(Flight.PositionWrite, true, 0.6f, false)]
    [InlineData(Flight.Velocity, false, 0.2f, true)]
    [InlineData(Flight.Teleport, false, 0f, false)]
    public void A_fast_bullet_hits_what_it_passed_through_within_one_step_but_a_teleport_does_not(Flight how, bool boxTarget, float sideOffset, bool hits)
    {
        var s = new PhysicsScene();
        var bullet = s.Circle("bullet", new Vector2(-1.5f, sideOffset), 0.16f, trigger: true, body: BodyType.Kinematic);
        if (boxTarget)
        {
            // A 0.6 square turned by 45 degrees: its corners reach 0.42 up and down.
            s.Test.Add("enemy", o =>
            {
                o.Transform.LocalRotation = 45f;
                o.AddComponent<RigidBody2D>();
                o.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
                o.AddComponent<ReportLog>().Lines = s.Lines;
            });
        }
        else
        {
            s.Circle("enemy", Vector2.Zero, 0.3f, body: BodyType.Dynamic);
        }

        s.Step();
        Assert.Empty(s.Take());

        // 3 units in one 0.02 s step: from well before the enemy to well past it.
        var rb = bullet.GetComponent<RigidBody2D>()!;
        switch (how)
        {
            case Flight.PositionWrite:
                rb.MovePosition(new Vector2(1.5f, sideOffset));
                break;
            case Flight.Velocity:
                // 150 units per second for 0.02 s gives the same 3 units as the position write.
                rb.Velocity = new Vector2(150f, 0f);
                break;
            case Flight.Teleport:
                PhysicsScene.MoveTo(bullet, 1.5f, sideOffset);
                break;
        }

        s.Step();
        var lines = s.Take();
        if (hits)
        {
            Assert.Contains("bullet.enter(enemy)", lines);
            Assert.Contains("enemy.enter(bullet)", lines);
            rb.Velocity = Vector2.Zero;
            // The bullet is clear of the enemy at both ends of its path, so the enter came from
            // the sweep alone. The next step finds no overlap and closes the pair with a leave.
            s.Step();
            Assert.Equal(["bullet.leave(enemy)", "enemy.leave(bullet)"], s.Take());
        }
        else
        {
            Assert.Empty(lines);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_trigger_meets_a_solid_that_moves_onto_and_off_its_layers_however_many_solids_those_hold(int solidsOnMetLayer)
    {
        var s = new PhysicsScene();
        for (int a = 0; a < 32; a++)
        {
            // Leaves layer 5 meeting layer 6 and no other, itself included.
            s.Physics.SetLayerCollision(5, a, a == 6);
        }

        s.Circle("area", Vector2.Zero, 1f, trigger: true, layer: 5);
        var other = s.Circle("other", new Vector2(0.5f, 0f), 0.3f, body: BodyType.Dynamic, layer: 7);
        // Starts at 1 because the other circle counts as one of the solids once it moves to layer
        // 6. With 1 no extra is added and layer 6 begins empty; with 3 there are two, at x = 10
        // and 20, far outside the area.
        for (int i = 1; i < solidsOnMetLayer; i++)
        {
            s.Circle("far" + i, new Vector2(10f * i, 0f), 0.3f, body: BodyType.Dynamic, layer: 6, log: false);
        }

        s.Step();
        Assert.Empty(s.Take());

        other.Layer = 6;
        s.Step();
        Assert.Equal(["area.enter(other)", "area.stay(other)", "other.enter(area)", "other.stay(area)"], s.Take());

        other.Layer = 7;
        s.Step();
        Assert.Equal(["area.leave(other)", "other.leave(area)"], s.Take());
    }

    [Fact]
    public void Copies_that_come_and_go_on_reused_records_report_to_their_own_components_only()
    {
        var s = new PhysicsScene();
        s.Circle("area", Vector2.Zero, 1f, trigger: true);
        for (int round = 0; round < 3; round++)
        {
            // Alike copies, each entering physics where the last one left it.
            var copy = s.Circle("copy" + round, new Vector2(0.5f, 0f), 0.3f, body: BodyType.Dynamic);
            s.Step();
            // The whole list is compared, so a line under an earlier copy's name, or one delivered
            // twice, fails the round.
            Assert.Equal(["area.enter(copy" + round + ")", "area.stay(copy" + round + ")", "copy" + round + ".enter(area)", "copy" + round + ".stay(area)"], s.Take());
            s.Test.Engine.DestroyImmediate(copy);
            Assert.Equal(["area.leave(copy" + round + ")", "copy" + round + ".leave(area)"], s.Take());
        }
    }

    // The world's records outlive their colliders; what a removed collider listened with must not,
    // or every finished scene stays in memory behind the handles it used.
    [Fact]
    public void A_removed_collider_s_listeners_are_not_kept_by_the_world()
    {
        var s = new PhysicsScene();
        s.Circle("area", Vector2.Zero, 1f, trigger: true);
        // The copy is created and destroyed in a separate method so that no local of this one can
        // keep it alive during the collections.
        WeakReference gone = AddTouchAndRemove(s);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection reclaims objects that were held only until their finalizers had
        // run.
        GC.Collect();

        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Inlining would move the copy's local into the calling test, where it could keep the object
    /// reachable.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference AddTouchAndRemove(PhysicsScene s)
    {
        var copy = s.Circle("copy", new Vector2(0.5f, 0f), 0.3f, body: BodyType.Dynamic);
        s.Step();
        s.Test.Engine.DestroyImmediate(copy);
        s.Step();
        s.Take();
        return new WeakReference(copy);
    }
}
