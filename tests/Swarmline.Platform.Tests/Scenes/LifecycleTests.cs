/*
 * Pins down when scene objects and their components are created, enabled, updated, disabled and
 * destroyed, and how the object tree answers lookups and world transforms. Each test builds its
 * own TestEngine, adds objects, and moves time on only through Step. RecordingComponent appends
 * every hook call to a list, and tests that share one list among several objects read the order
 * across them. ValueProbe keeps the value it saw at creation, and MakerProbe adds another object
 * from inside its creation hook.
 */
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Creation and enabling happen during Add, before any frame, while start waits for the first
    /// step. Switching the object off and on repeats disabled and enabled but not start.
    /// </summary>
    [Fact]
    public void Hooks_run_in_order_over_a_life()
    {
        var t = new TestEngine();
        var calls = new List<string>();
        var obj = t.Add("a", o => o.AddComponent(new RecordingComponent { Calls = calls }));
        Assert.Equal(["c.created", "c.enabled"], calls);

        t.Step(2, dt: 0.02f);
        obj.SetActive(false);
        obj.SetActive(true);
        // Destroy only marks the object: it gets one more full frame of fixed, update and late,
        // and the disabled and destroyed hooks follow at the end of that step.
        t.Engine.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        t.Step(1, dt: 0.02f);

        Assert.Equal(
            [
                "c.created", "c.enabled",
                "c.start", "c.fixed", "c.update", "c.late",
                "c.fixed", "c.update", "c.late",
                "c.disabled", "c.enabled",
                "c.fixed", "c.update", "c.late",
                "c.disabled", "c.destroyed",
            ],
            calls);
        Assert.True(obj.IsDestroyed);
        Assert.False(obj.Exists());
    }

    /// <summary>
    /// Lets a caller set up a copy before its creation hook runs. The copy takes its name from the
    /// template, "Enemy(Clone)", not from the "x" its builder gave.
    /// </summary>
    [Fact]
    public void An_inactive_copy_is_created_only_when_first_activated_and_sees_the_final_values()
    {
        var t = new TestEngine();
        var template = new ObjectTemplate("Enemy", () =>
        {
            var o = new SceneObject("x");
            o.AddComponent<ValueProbe>();
            return o;
        });

        var copy = t.Engine.InstantiateInactive(template);
        var probe = copy.GetComponent<ValueProbe>()!;
        Assert.Equal("Enemy(Clone)", copy.Name);
        Assert.False(probe.IsCreated);

        probe.Value = 42;
        copy.SetActive(true);

        Assert.Equal(42, probe.SeenAtCreation);
    }

    /// <summary>
    /// Creation passes over the whole tree, parent first, before enabling starts its own pass. An
    /// enabled hook can therefore count on every object in the batch having been created.
    /// </summary>
    [Fact]
    public void A_batch_is_created_whole_before_any_member_is_enabled()
    {
        var t = new TestEngine();
        var calls = new List<string>();
        var parent = new SceneObject("parent");
        parent.AddComponent(new RecordingComponent { Calls = calls, Tag = "p" });
        var child = new SceneObject("child");
        child.AddComponent(new RecordingComponent { Calls = calls, Tag = "k" });
        parent.AddChild(child);

        t.Scene.Add(parent);

        Assert.Equal(["p.created", "k.created", "p.enabled", "k.enabled"], calls);
    }

    /// <summary>
    /// Hooks wait until the recipe has returned, which the check inside it proves. That is why "b",
    /// switched off after it was added, gets no hooks at all but still takes its place among the
    /// roots. The object made by the creation hook of "m" is created straight after "m", yet is
    /// enabled only in the shared second pass.
    /// </summary>
    [Fact]
    public void A_scene_recipe_is_one_batch_that_what_a_creation_hook_makes_joins_after_its_maker()
    {
        var t = new TestEngine();
        var calls = new List<string>();
        t.Engine.RegisterScene(new SceneRecipe("Batch", scene =>
        {
            scene.Add(Recorded("a", calls));
            var maker = Recorded("m", calls);
            maker.AddComponent(new MakerProbe { Make = () => Recorded("made", calls) });
            scene.Add(maker);
            scene.Add(Recorded("b", calls)).SetActive(false);
            scene.Add(Recorded("c", calls));
            Assert.Empty(calls);
        }));

        t.Engine.LoadSceneNow("Batch");

        Assert.Equal(
            ["a.created", "m.created", "made.created", "c.created", "a.enabled", "m.enabled", "made.enabled", "c.enabled"],
            calls);
        Assert.Equal(["a", "m", "made", "b", "c"], t.Scene.RootObjects.Select(o => o.Name));
    }

    /// <summary>
    /// ValueProbe overrides only the creation hook, so of the 101 components just the recorder is
    /// counted as updating.
    /// </summary>
    [Fact]
    public void Components_without_per_frame_work_are_not_visited()
    {
        var t = new TestEngine();
        for (int i = 0; i < 100; i++)
        {
            t.AddWith<ValueProbe>();
        }

        t.AddWith<RecordingComponent>();
        Assert.Equal(1, t.Engine.UpdatingComponentCount);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines()
    {
        var t = new TestEngine();
        var parent = t.Add("parent");
        var child = new SceneObject("child");
        var probe = child.AddComponent<ValueProbe>();
        parent.AddChild(child);
        var handle = probe.StartRoutine(Forever());

        parent.SetActive(false);

        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays set; it is inactive only through its parent.
        Assert.True(child.ActiveSelf);
        Assert.False(probe.IsActiveAndEnabled);
        Assert.False(handle.IsRunning);

        static IEnumerator<Platform.Routines.Wait> Forever()
        {
            while (true)
            {
                yield return Platform.Routines.Wait.NextFrame;
            }
        }
    }

    /// <summary>
    /// The hidden object comes before the leaf among the children, so the two child lookups differ:
    /// the default one skips the inactive branch and finds the leaf, the other finds the hidden one
    /// first.
    /// </summary>
    [Fact]
    public void Lookups_find_components_on_self_children_and_parents()
    {
        var t = new TestEngine();
        var root = new SceneObject("root");
        var rootProbe = root.AddComponent<ValueProbe>();
        var hidden = root.AddChild(new SceneObject("hidden"));
        hidden.SetActive(false);
        var hiddenRecorder = hidden.AddComponent<RecordingComponent>();
        var leaf = root.AddChild(new SceneObject("leaf"));
        var leafRecorder = leaf.AddComponent<RecordingComponent>();
        t.Scene.Add(root);

        Assert.Same(leafRecorder, root.GetComponentInChildren<RecordingComponent>());
        Assert.Same(hiddenRecorder, root.GetComponentInChildren<RecordingComponent>(includeInactive: true));
        Assert.Same(rootProbe, leaf.GetComponentInParent<ValueProbe>());
        Assert.Null(leaf.GetComponent<ValueProbe>());
        Assert.Same(leaf, t.Scene.Find("leaf"));
    }

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        var t = new TestEngine();
        var parent = t.Add("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var child = parent.AddChild(new SceneObject("child"));
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);

        // The parent's scale comes first, then rotation, then position: (1, 0) becomes (2, 0),
        // turns by 90 degrees into (0, 2) and lands at (10, 2).
        var world = child.Transform.Position;
        Assert.Equal(10f, world.X, 4);
        Assert.Equal(2f, world.Y, 4);

        // Detaching keeps the world position by default and makes the child a root of the scene.
        child.Transform.SetParent(null);
        Assert.Equal(10f, child.Transform.Position.X, 4);
        Assert.Equal(2f, child.Transform.Position.Y, 4);
        Assert.Contains(child, t.Scene.RootObjects);
    }

    /// <summary>
    /// Reads positions between changes, so a world value worked out earlier must be renewed when
    /// anything above it moves, turns or scales, even two levels up.
    /// </summary>
    [Fact]
    public void World_values_read_once_follow_every_later_change_above_them()
    {
        static void At(Transform t, float x, float y)
        {
            Assert.Equal(x, t.Position.X, 4);
            Assert.Equal(y, t.Position.Y, 4);
        }

        var t = new TestEngine();
        var a = t.Add("a");
        a.Transform.Position = new System.Numerics.Vector3(1, 0, 0);
        a.Transform.LocalRotation = 90f;
        var b = a.AddChild(new SceneObject("b"));
        b.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        var c = b.AddChild(new SceneObject("c"));
        c.Transform.LocalPosition = new System.Numerics.Vector3(2, 0, 0);
        // With a at (1, 0) turned by 90 degrees, b's offset of 1 points up to (1, 1) and c's
        // offset of 2 goes on to (1, 3).
        At(c.Transform, 1, 3);

        a.Transform.Position = System.Numerics.Vector3.Zero;
        At(c.Transform, 0, 3);
        a.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        At(b.Transform, 0, 2);
        At(c.Transform, 0, 6);
        Assert.Equal(90f, c.Transform.Rotation);

        // Once detached, c keeps its world place and no longer follows a.
        c.Transform.SetParent(null);
        At(c.Transform, 0, 6);
        a.Transform.Position = new System.Numerics.Vector3(5, 5, 0);
        At(c.Transform, 0, 6);

        // This time c keeps its local values, which the detaching had set to its world ones:
        // position (0, 6) and scale 2. b now stands at (5, 7); the offset doubles to (0, 12) and
        // turns into (-12, 0), giving (-7, 7).
        c.Transform.SetParent(b.Transform, worldPositionStays: false);
        At(c.Transform, 5 - 12, 7);
        // Without the turn b moves to (7, 5) and c's offset of 12 points up, giving (7, 17). The
        // scales of a and c multiply to 4.
        a.Transform.LocalRotation = 0f;
        At(c.Transform, 7, 5 + 12);
        Assert.Equal(new System.Numerics.Vector3(4, 4, 1), c.Transform.LossyScale);
    }

    /// <summary>
    /// DestroyImmediate takes c1 out at once, while c4 stays a child until the step ends, so five
    /// are left in between. Removal must close the gap without reordering, and a later child goes
    /// to the end.
    /// </summary>
    [Fact]
    public void Destroyed_children_leave_the_others_in_order()
    {
        var t = new TestEngine();
        var parent = t.Add("parent");
        var children = Enumerable.Range(0, 6).Select(i => parent.AddChild(new SceneObject("c" + i))).ToList();
        t.Engine.DestroyImmediate(children[1]);
        t.Engine.Destroy(children[4]);
        Assert.Equal(5, parent.Transform.ChildCount);
        Assert.Equal(["c0", "c2", "c3", "c4", "c5"], parent.Transform.Children.Select(c => c.SceneObject.Name));

        t.Step();
        parent.AddChild(new SceneObject("c6"));
        Assert.Equal(["c0", "c2", "c3", "c5", "c6"], Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).SceneObject.Name));
    }

    [Fact]
    public void Immediate_destruction_runs_hooks_at_once_and_children_go_too()
    {
        var t = new TestEngine();
        var calls = new List<string>();
        var parent = t.Add("parent");
        var child = new SceneObject("child");
        child.AddComponent(new RecordingComponent { Calls = calls });
        parent.AddChild(child);

        t.Engine.DestroyImmediate(parent);

        // No start appears because no frame ran between adding and destroying.
        Assert.Equal(["c.created", "c.enabled", "c.disabled", "c.destroyed"], calls);
        Assert.True(child.IsDestroyed);
        Assert.Empty(t.Scene.RootObjects);
    }

    [Fact]
    public void A_frame_longer_than_a_third_of_a_second_is_clamped()
    {
        var t = new TestEngine();
        var calls = new List<string>();
        t.Add("a", o => o.AddComponent(new RecordingComponent { Calls = calls }));

        t.Step(1, dt: 5f);

        Assert.Equal(1f / 3f, t.Engine.Time.UnscaledDeltaTime, 6);
        // The clamped third of a second holds 16 whole fixed steps of 0.02 (0.333 / 0.02 = 16.7).
        // Unclamped, five seconds would call for 250.
        Assert.Equal(16, calls.Count(c => c == "c.fixed"));
    }

    /// <summary>
    /// Builds the object without adding it to a scene, so no hook runs yet; the tag makes its calls
    /// recognisable in a shared list.
    /// </summary>
    private static SceneObject Recorded(string name, List<string> calls)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new RecordingComponent { Calls = calls, Tag = name });
        return obj;
    }

    // Adds an object of its own to the scene when it is created, as the level manager adds the player.
    private sealed class MakerProbe : Component
    {
        public Func<SceneObject> Make { get; set; } = () => new SceneObject("made");

        /// <summary>
        /// Adding from inside the hook is the point: the engine is still working through the batch
        /// when the new object arrives.
        /// </summary>
        protected override void OnCreated() => SceneObject.Scene!.Add(Make());
    }

    private sealed class ValueProbe : Component
    {
        public int Value { get; set; }

        /// <summary>
        /// Starts at -1 so that a hook that never ran can be told from one that saw the default
        /// value 0.
        /// </summary>
        public int SeenAtCreation { get; private set; } = -1;

        protected override void OnCreated() => SeenAtCreation = Value;
    }
}
