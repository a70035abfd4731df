/*
 * Tests the crowd layer, whose members are kept apart by CrowdPass instead of by the physics
 * library's contacts. The first tests go through a whole PhysicsScene: CrowdScene marks the layer,
 * Ring fills it, steps run, and Take returns the reported messages and empties the list. The last
 * ones drive CrowdPass directly in its order of calls: Begin, AddMember for the members, Solve,
 * then SetFinalCenter and IndexFinal.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.Physics;

public sealed class CrowdPassTests
{
    private const int Crowd = 4;
    private const int Solid = 3;

    /// <summary>Moves its body toward the origin by a position write every frame, as the enemies chase.</summary>
    private sealed class Chaser : Component, IFrameUpdate
    {
        public void Update()
        {
            var rb = GetComponent<RigidBody2D>()!;
            var p = rb.Position;
            // At the origin there is no direction to normalise, and dividing by a zero length
            // would give NaN.
            if (p.Length() > 1e-3f)
            {
                // Moves at 3 units a second, capped at the distance left so that the body does not
                // overshoot the origin and swing back.
                rb.MovePosition(p - (Vector2.Normalize(p) * MathF.Min(p.Length(), 3f * Engine.Time.DeltaTime)));
            }
        }
    }

    private static PhysicsScene CrowdScene()
    {
        var s = new PhysicsScene();
        s.Physics.SetCrowdLayer(Crowd, true);
        return s;
    }

    /// <summary>
    /// Spreads members evenly by angle, starting on the positive X axis, at distance, distance + 1
    /// and distance + 2 in turn. The names m0, m1 and so on are what the message checks look for.
    /// </summary>
    private static List<SceneObject> Ring(PhysicsScene s, int count, float distance, float radius, bool chase)
    {
        var members = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            var m = s.Circle("m" + i, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (distance + (i % 3)), radius, body: BodyType.Dynamic, layer: Crowd);
            if (chase)
            {
                m.AddComponent<Chaser>();
            }

            members.Add(m);
        }

        return members;
    }

    [Fact]
    public void A_crowd_pressed_onto_a_body_keeps_apart_reports_nothing_among_itself_and_never_sinks_into_the_body()
    {
        var s = CrowdScene();
        // Marking the layer as a crowd also switches off its collisions with itself in the
        // library.
        Assert.False(s.Physics.GetLayerCollision(Crowd, Crowd));
        var player = s.Circle("player", Vector2.Zero, 0.5f, body: BodyType.Dynamic, layer: Solid);
        // Heavy enough that forty members pressing from all around hardly shift it.
        player.GetComponent<RigidBody2D>()!.Mass = 1000f;
        var members = Ring(s, 40, 3f, 0.3f, chase: true);
        float deepest = 0f;
        for (int step = 0; step < 200; step++)
        {
            s.Step();
            foreach (var m in members)
            {
                // 0.8 is the sum of the radii 0.5 and 0.3. Checked after every step, so a brief
                // sinking counts as well as the final state.
                deepest = MathF.Max(deepest, 0.8f - Vector2.Distance(PhysicsScene.PositionOf(m), PhysicsScene.PositionOf(player)));
            }
        }

        var lines = s.Take();
        // A message between two members would not name the player. The next check makes sure that
        // contacts with the player were reported at all.
        Assert.All(lines, l => Assert.Contains("player", l, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("player.continue(m", StringComparison.Ordinal));
        // No deeper than a step's chase (0.06) and the slop that keeps the contact touching.
        Assert.InRange(deepest, 0f, 0.08f);
        for (int i = 0; i < members.Count; i++)
        {
            for (int j = i + 1; j < members.Count; j++)
            {
                float d = Vector2.Distance(PhysicsScene.PositionOf(members[i]), PhysicsScene.PositionOf(members[j]));
                // Packed a little closer than touching, as the library's contacts let them, never deep.
                Assert.True(d > 0.52f, $"m{i} and m{j} overlap by {0.6f - d}");
            }
        }
    }

    [Fact]
    public void Members_far_from_every_solid_still_meet_triggers_and_queries()
    {
        var s = CrowdScene();
        // The only solid is about 50 units away, so triggers and queries have to find the members
        // without one nearby.
        s.Circle("player", new Vector2(50f, 0f), 0.5f, body: BodyType.Dynamic, layer: Solid);
        var members = Ring(s, 12, 2f, 0.3f, chase: false);
        s.Circle("area", new Vector2(2f, 0f), 0.6f, trigger: true);
        s.Step(3);
        Assert.Contains("area.enter(m0)", s.Take());

        var found = new List<Collider2D>();
        // With twelve members at 30 degrees each, m6 is at (-2, 0), right under the query; its
        // neighbours m5 and m7 are over 1.5 units away.
        s.Physics.OverlapCircle(new Vector2(-2f, 0f), 0.2f, LayerMask.Of(Crowd), found);
        Assert.Equal([members[6]], found.Select(c => c.SceneObject));

        // Nothing else stands near (0, 9), so leaving the area is the only thing to report, once
        // from each side.
        members[0].GetComponent<RigidBody2D>()!.MovePosition(new Vector2(0f, 9f));
        s.Step();
        Assert.Equal(["area.leave(m0)", "m0.leave(area)"], s.Take());
    }

    [Fact]
    public void A_body_that_leaves_the_crowd_meets_the_library_s_solids_again()
    {
        var s = CrowdScene();
        s.Circle("wall", new Vector2(0f, 5f), 1f, layer: Solid);
        var member = s.Circle("member", Vector2.Zero, 0.3f, body: BodyType.Dynamic, layer: Crowd);
        s.Step(3);
        Assert.Empty(s.Take());

        // Layer 5 is not a crowd layer, so from here on the library handles the body's contacts.
        member.Layer = 5;
        member.GetComponent<RigidBody2D>()!.Velocity = new Vector2(0f, 10f);
        s.Step(60);
        Assert.Contains("member.begin(wall)", s.Take());
        // Unhindered, the body would fly far past the wall. Touching it means Y = 5 - 1.3 = 3.7,
        // with 0.02 allowed for sinking in; the lower bound shows that it stayed near the wall.
        Assert.InRange(PhysicsScene.PositionOf(member).Y, 3f, 5f - 1.3f + 0.02f);
    }

    [Fact]
    public void The_same_crowd_moves_the_same_way_every_time()
    {
        static Vector2[] Run()
        {
            var s = CrowdScene();
            s.Circle("player", Vector2.Zero, 0.5f, body: BodyType.Dynamic, layer: Solid);
            var members = Ring(s, 30, 2f, 0.35f, chase: true);
            s.Step(120);
            return members.Select(PhysicsScene.PositionOf).ToArray();
        }

        // Two separate scenes must end at exactly equal positions, with no tolerance, so any
        // dependence on hash order or timing would show.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Members_that_left_a_shrinking_crowd_are_not_kept_by_the_world()
    {
        var s = CrowdScene();
        // Four members stay, so the crowd shrinks from 34 to 4 instead of emptying, and the pass
        // still runs with room left over from the larger size.
        var kept = Ring(s, 4, 2f, 0.3f, chase: false);
        var gone = AddCrowdAndRemove(s, 30);

        GC.Collect();
        // The second collection frees what was only waiting for its finalizer.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.DoesNotContain(gone, member => member.IsAlive);
        GC.KeepAlive(kept);
    }

    [Fact]
    public void The_pair_search_finds_the_same_pairs_in_the_same_order_testing_one_slot_or_eight_at_a_time()
    {
        // A heap as the opening of a great crowd builds: sizes alike and unlike, centres on top of
        // each other, rows of cells far longer than eight slots, and runs that end mid-vector.
        var random = new Random(5);
        float[] sizes = [0.25f, 0.3f, 0.3f, 0.45f];
        // One pass tests a slot at a time, the other eight; both get the same members in the same
        // order.
        var plain = new CrowdPass(vectorised: false);
        var vectorised = new CrowdPass();
        foreach (var pass in new[] { plain, vectorised })
        {
            pass.Begin();
        }

        for (int i = 0; i < 1500; i++)
        {
            // Every fiftieth member, thirty in all, goes to exactly (1, 1), where two centres give
            // no direction to push apart.
            var at = i % 50 == 0 ? new Vector2(1f, 1f) : new Vector2(random.NextSingle() * 8f, random.NextSingle() * 6f);
            float radius = sizes[random.Next(sizes.Length)];
            float mass = 1f + random.Next(3);
            plain.AddMember(null!, null!, at, Vector2.Zero, radius, mass);
            vectorised.AddMember(null!, null!, at, Vector2.Zero, radius, mass);
        }

        plain.Solve();
        vectorised.Solve();

        // Guards against a comparison of two short or empty lists.
        Assert.True(plain.Pairs.Length > 20_000);
        // Compared as sequences, so a pair found in a different place in the order fails too.
        Assert.Equal(plain.Pairs.ToArray(), vectorised.Pairs.ToArray());
        for (int i = 0; i < plain.Count; i++)
        {
            Assert.Equal(plain.CenterOf(i), vectorised.CenterOf(i));
        }
    }

    // The crowd outgrows every size it had, up to the one its pass made room for, and spreads wider
    // than ever: the pass's members, its grids and their cells have that room.
    [Fact]
    public void A_pass_reserved_for_a_crowd_allocates_nothing_when_the_crowd_grows_to_that_size()
    {
        var pass = new CrowdPass();
        pass.Reserve(2000);
        // One full round as the physics step would make it, with the solved centres handed back
        // unchanged as the final ones. Neighbours stand at least 1.4 units apart against a
        // touching distance of 0.4, so the room measured is that for members and cells, not for
        // contacts.
        void Step(int members, float spacing)
        {
            pass.Begin();
            for (int i = 0; i < members; i++)
            {
                pass.AddMember(null!, null!, new Vector2(i * spacing, (i % 7) * spacing), Vector2.Zero, 0.2f, 1f);
            }

            pass.Solve();
            for (int i = 0; i < members; i++)
            {
                pass.SetFinalCenter(i, pass.CenterOf(i));
            }

            pass.IndexFinal();
        }

        // A small round first, so that one-time costs of the first calls are not measured while
        // the growth from 100 to 2000 is.
        Step(100, 1f);
        Assert.Equal(0, Allocations.Of(() =>
        {
            Step(2000, 1f);
            Step(2000, 3f);
        }));
        // Begin starts the count afresh, so three rounds leave 2000 and not their sum.
        Assert.Equal(2000, pass.Count);
    }

    /// <summary>
    /// Kept out of line so that no local or register of the calling test still holds a member when
    /// the collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> AddCrowdAndRemove(PhysicsScene s, int count)
    {
        var members = Ring(s, count, 6f, 0.3f, chase: false);
        // Steps before the removal bring the members into the pass; the steps after it let the
        // pass run with the smaller crowd.
        s.Step(2);
        foreach (var member in members)
        {
            s.Test.Engine.DestroyImmediate(member);
        }

        s.Step(2);
        return members.ConvertAll(member => new WeakReference(member));
    }
}
