/*
 * Pins down how ObjectPool behaves, using EffectPool as the concrete pool. An object's current
 * scene name is its key, waiting objects leave in the order they came back, and a key with none
 * waiting makes one more. Each test builds a fixture from (name, count) rows, rents and returns,
 * then checks identity, active state, root counts and exact log lines. Misuse is reported in the
 * log instead of thrown, so an empty log is part of the result in the clean cases. The closing
 * tests cover the static Instance accessor, which follows the current engine.
 */
using Swarmline.Game.Runtime;

namespace Swarmline.Game.Tests.Runtime;

public class ObjectPoolTests
{
    [Fact]
    public void Up_front_copies_wait_inactive_under_the_key_name_at_the_top_level()
    {
        var f = new EffectPoolFixture(("Boom", 3), ("Spark", 0));

        Assert.Equal(3, f.CountNamed("Boom"));
        Assert.Equal(0, f.CountNamed("Spark"));
        // The pool's own object is the one root allowed to be active.
        Assert.All(f.Test.Scene.RootObjects, o => Assert.True(o.Name == "EffectPool" || !o.ActiveSelf));
        Assert.Same(f.Pool, ObjectPool<VfxEffect>.Instance);
    }

    [Fact]
    public void Objects_are_handed_out_in_the_order_they_were_returned()
    {
        var f = new EffectPoolFixture(("Boom", 3));
        var a = f.Pool.RentalObject("Boom")!;
        var b = f.Pool.RentalObject("Boom")!;
        var c = f.Pool.RentalObject("Boom")!;
        Assert.True(a.SceneObject.ActiveSelf);

        // Returned as b, c, a so that the orders can be told apart: a stack would hand out a, c,
        // b, and rent order would give a, b, c.
        f.Pool.ReturnObject(b);
        f.Pool.ReturnObject(c);
        f.Pool.ReturnObject(a);

        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Same(b, f.Pool.RentalObject("Boom"));
        Assert.Same(c, f.Pool.RentalObject("Boom"));
        Assert.Same(a, f.Pool.RentalObject("Boom"));
        Assert.Empty(f.Test.Log.Entries);
    }

    [Fact]
    public void A_dry_key_grows_by_one_and_settles_at_the_most_rented_at_once()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var first = f.Pool.RentalObject("Boom")!;
        var second = f.Pool.RentalObject("Boom")!;

        Assert.NotSame(first, second);
        Assert.Equal("Boom", second.SceneObject.Name);
        Assert.Null(second.SceneObject.Parent);
        Assert.Equal(2, f.CountNamed("Boom"));

        // With both objects waiting again, two more rents need no new copy, so the total stays at
        // 2.
        f.Pool.ReturnObject(first);
        f.Pool.ReturnObject(second);
        f.Pool.RentalObject("Boom");
        f.Pool.RentalObject("Boom");
        Assert.Equal(2, f.CountNamed("Boom"));
    }

    [Fact]
    public void A_second_return_only_deactivates_again_and_the_object_waits_once()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var a = f.Pool.RentalObject("Boom")!;

        f.Pool.ReturnObject(a);
        f.Pool.ReturnObject(a);

        Assert.Empty(f.Test.Log.Entries);
        Assert.Same(a, f.Pool.RentalObject("Boom"));
        // Had the second return queued the object again, this rent would hand out the same object
        // while it is already in use.
        Assert.NotSame(a, f.Pool.RentalObject("Boom"));
    }

    [Fact]
    public void A_renamed_object_is_reported_and_destroyed_at_once_without_touching_the_queues()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var a = f.Pool.RentalObject("Boom")!;
        // The name is the key on return, so renaming a rented object cuts it off from its queue.
        a.SceneObject.Name = "Renamed";

        f.Pool.ReturnObject(a);

        Assert.Equal(["Error: Renamed is not existing."], f.LogLines());
        // No frame has been stepped, so the destruction is immediate, unlike that of a foreign
        // copy.
        Assert.True(a.SceneObject.IsDestroyed);
        f.Pool.ForceReturnAllObjects();
        Assert.Equal(0, f.CountNamed("Boom"));
        // The only copy is gone, so the pool has to make another for this rent.
        Assert.NotSame(a, f.Pool.RentalObject("Boom"));
    }

    [Fact]
    public void A_copy_made_outside_the_pool_is_reported_and_destroyed_at_the_end_of_the_frame()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var foreign = f.Test.Engine.Instantiate(EffectPoolFixture.Template("Boom"));
        // The factory gives another name, so the copy is renamed to a known key. That gets it past
        // the unknown-name report and makes the pool notice that it does not own the object.
        foreign.Name = "Boom";

        f.Pool.ReturnObject(foreign.GetComponent<VfxEffect>()!);

        Assert.Equal(["Information: The game object is not managed by ObjectPool. name : Boom"], f.LogLines());
        Assert.False(foreign.IsDestroyed);
        f.Test.Step();
        Assert.True(foreign.IsDestroyed);
        // The pool's own waiting copy shares the name and must survive.
        Assert.Equal(1, f.CountNamed("Boom"));
    }

    [Fact]
    public void A_template_listed_twice_is_reported_once_and_the_first_count_applies()
    {
        var f = new EffectPoolFixture(("Boom", 3), ("Boom", 5));

        Assert.Equal(["Error: Boom is already in originals."], f.LogLines());
        // Applying the second row would have given 5 copies, and adding it 8.
        Assert.Equal(3, f.CountNamed("Boom"));
    }

    /// <summary>
    /// Lookup is case-sensitive. Renting and peeking report a missing key with one message and
    /// CreateElement with another; all three return null.
    /// </summary>
    [Fact]
    public void Keys_are_exact_and_unknown_names_are_reported()
    {
        var f = new EffectPoolFixture(("Boom", 1));

        Assert.Null(f.Pool.RentalObject("boom"));
        Assert.Null(f.Pool.Peek("Fizz"));
        Assert.Null(f.Pool.CreateElement("Fizz"));

        Assert.Equal(["Error: boom is not existing.", "Error: Fizz is not existing.", "Error: Fizz is invalid prefab."], f.LogLines());
    }

    /// <summary>
    /// Peek creates an object when none waits but leaves it queued, so a second Peek and the next
    /// rent see the same one and the total stays at 1.
    /// </summary>
    [Fact]
    public void Peek_on_an_empty_queue_makes_the_object_that_the_next_rent_takes()
    {
        var f = new EffectPoolFixture(("Boom", 0));

        var peeked = f.Pool.Peek("Boom")!;

        Assert.Same(peeked, f.Pool.Peek("Boom"));
        Assert.Same(peeked, f.Pool.RentalObject("Boom"));
        Assert.Equal(1, f.CountNamed("Boom"));
    }

    [Fact]
    public void Force_return_takes_every_rented_object_back_in_rent_order()
    {
        var f = new EffectPoolFixture(("Boom", 0));
        var a = f.Pool.RentalObject("Boom")!;
        var b = f.Pool.RentalObject("Boom")!;

        f.Pool.ForceReturnAllObjects();

        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        // Neither object was returned singly, so the queue order comes from the order in which
        // they were rented.
        Assert.Same(a, f.Pool.RentalObject("Boom"));
        Assert.Same(b, f.Pool.RentalObject("Boom"));
    }

    [Fact]
    public void Force_return_treats_a_renamed_rented_object_like_a_single_return()
    {
        var f = new EffectPoolFixture(("Boom", 0));
        var a = f.Pool.RentalObject("Boom")!;
        var b = f.Pool.RentalObject("Boom")!;
        a.SceneObject.Name = "Renamed";

        f.Pool.ForceReturnAllObjects();

        Assert.Equal(["Error: Renamed is not existing."], f.LogLines());
        Assert.True(a.SceneObject.IsDestroyed);
        // The failure on the first object must not stop the sweep: if b had been left as rented,
        // this rent would produce a new object.
        Assert.Same(b, f.Pool.RentalObject("Boom"));
    }

    [Fact]
    public void A_later_instance_takes_over_the_accessor_and_the_earlier_keeps_working()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        EffectPool second = null!;
        f.Test.Add("SecondPool", o =>
        {
            second = o.AddComponent<EffectPool>();
            second._prefabInfos.Add(new ObjectInfo { _prefab = EffectPoolFixture.Template("Other") });
        });

        // The newest pool replaces the earlier one in the accessor without destroying it, so code
        // holding a direct reference can go on renting.
        Assert.Same(second, ObjectPool<VfxEffect>.Instance);
        Assert.False(f.Pool.IsDestroyed);
        Assert.NotNull(f.Pool.RentalObject("Boom"));
        Assert.Empty(f.Test.Log.Entries);
    }

    [Fact]
    public void Each_engine_has_its_own_singleton_slot()
    {
        var f = new EffectPoolFixture(("Boom", 1));

        // Constructing an engine also makes it current, so Instance reads the new engine's empty
        // slot until MakeCurrent switches back.
        var other = new Swarmline.Testing.TestEngine();
        Assert.Null(ObjectPool<VfxEffect>.Instance);

        f.Test.Engine.MakeCurrent();
        Assert.Same(f.Pool, ObjectPool<VfxEffect>.Instance);
        // Keeps the second engine reachable until both checks have run.
        GC.KeepAlive(other);
    }
}
