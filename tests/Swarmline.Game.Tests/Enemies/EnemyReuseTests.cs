using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Game.Skills;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Enemies;

public class EnemyReuseTests
{
    /// <summary>Each kind dies once and each kind is made once from a dead one's storage: the kinds'
    /// trees have one shape, so the storage of any of them serves the next enemy of any kind.</summary>
    public static TheoryData<int, int> Kinds()
    {
        var kinds = new TheoryData<int, int>();
        for (int i = 0; i < EnemyTemplates.Kinds.Count; i++)
        {
            kinds.Add(i, i == 0 ? 0 : (i + 1) % EnemyTemplates.Kinds.Count);
        }

        return kinds;
    }

    // A whole life in the run scene: walking at the player and striking it, a hit that flickers, a
    // freeze and a slow, a hit spark riding on it, a death and the dying pose, then the destruction;
    // the next copy is that storage and must be a fresh build of its kind in every field.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_reused_enemy_is_a_fresh_build_in_every_field_after_a_whole_life(int lived, int next)
    {
        var rig = new RunSceneRig();
        var engine = rig.Test.Engine;
        var templates = EnemyTemplates.Templates();
        var template = templates[next];
        int first = new SceneObject("marker").InstanceId;
        var enemy = rig.Place(templates[lived], new Vector2(3f, 0f), hp: 500);

        // The prototype the engine reads for its resets takes no numbers: copies are numbered as without reuse.
        Assert.Equal(first + 1, enemy.SceneObject.InstanceId);
        var health = enemy.GetComponent<Health>()!;
        rig.Test.Step(30);
        health.Damage(40, rig.Player.SceneObject, 0.3f, 0.1f, isBullet: true);
        enemy.Frozee(0.2f);
        enemy._currentSpeed = enemy._speed * 0.5f;
        EffectPlacement.PlaceHitSpark(enemy.Transform);
        rig.Test.Step(20);
        health.Damage(10_000, rig.Player.SceneObject, 0.3f, 0f);
        Assert.True(health.IsDead);
        rig.Test.Step(40);
        Assert.True(enemy.SceneObject.IsDestroyed);
        Assert.Equal(1, engine.ShelvedCopies(template));
        Assert.Equal(0, rig.Test.Log.ErrorCount);

        int before = new SceneObject("marker").InstanceId;
        var reused = engine.InstantiateInactive(template);
        template.ReusesCopies = false;
        var fresh = engine.InstantiateInactive(template);
        template.ReusesCopies = true;

        Assert.Same(enemy.SceneObject, reused);
        Assert.Equal([before + 1, before + 2], [reused.InstanceId, fresh.InstanceId]);
        // Left out: the number (checked above), the engine's record of the copy, and the listener lists
        // a collider keeps, made from its own object's components, which a reused copy still has.
        Assert.Empty(FreshTreeComparison.Compare(fresh, reused, template.Prototype, "SceneObject.InstanceId", "SceneObject.CopyRecord", "Collider2D.KeptListeners"));

        // Brought to life beside the player, it strikes through its own contact reports, listens to its
        // own health once, as a fresh copy does, and dies again.
        reused.GetComponent<Enemy>()!._hp = 50;
        reused.Transform.SetParent(rig.Scene.Spawner._enemyRoot, worldPositionStays: true);
        reused.Transform.Position = new Vector3(rig.PlayerAt + new Vector2(0f, 0.5f), 0f);
        int playerHealth = rig.Health.CurrentHealth;
        reused.SetActive(true);
        rig.Test.Step(3);
        var again = reused.GetComponent<Health>()!;
        Assert.Equal((50, false), (again.CurrentHealth, again.IsDead));
        Assert.Equal(SpritePose.Breathing, reused.GetComponent<SpriteRenderer>()!.Pose);
        Assert.True(rig.Health.CurrentHealth < playerHealth, "the reused enemy should strike the player it touches");
        int kills = rig.Scene.Stats.Kills;
        again.Damage(50, rig.Player.SceneObject, 0f, 0f);
        Assert.Equal(kills + 1, rig.Scene.Stats.Kills);
        rig.Test.Step(40);
        Assert.True(reused.IsDestroyed);
        Assert.Equal(0, rig.Test.Log.ErrorCount);
    }

    // Storage built ahead of its use (a spare, as the run scene builds for its pickups) is a fresh copy
    // of its kind, and its whole first life (coming alive, sparks riding on it, a freeze, its death and
    // removal) allocates nothing: nothing of an enemy is made lazily at its first use.
    [Fact]
    public void A_spare_is_a_fresh_build_and_its_whole_first_life_allocates_nothing()
    {
        var rig = new RunSceneRig(immortal: true);
        var engine = rig.Test.Engine;
        var template = EnemyTemplates.Templates()[1];

        // A first life grows the scene's own pools and lists for such a life.
        Live(rig, template);
        engine.PrepareCopies(template, spares: 2);
        var spare = engine.InstantiateInactive(template);
        template.ReusesCopies = false;
        var fresh = engine.InstantiateInactive(template);
        template.ReusesCopies = true;
        Assert.Empty(FreshTreeComparison.Compare(fresh, spare, template.Prototype, "SceneObject.InstanceId", "SceneObject.CopyRecord"));
        engine.Destroy(fresh);
        engine.Destroy(spare);
        rig.Test.Step();

        Enemy? enemy = null;
        Assert.Equal(0, Allocations.Of(() => enemy = Live(rig, template)));
        Assert.True(enemy!.SceneObject.IsDestroyed);
        Assert.Equal(0, rig.Test.Log.ErrorCount);
    }

    // A pickup's storage serves the next pickup of any kind, whether the player took it or it expired.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reused_pickup_is_a_fresh_build_in_every_field_after_it_was_taken_or_expired(bool taken)
    {
        var rig = new RunSceneRig(immortal: true);
        var engine = rig.Test.Engine;
        var pickups = new PickupTemplates();
        var next = taken ? pickups.Heart : pickups.BigMineral;
        var pickup = engine.InstantiateInactive(taken ? pickups.SmallMineral : pickups.Life);
        var item = pickup.GetComponent<DropItem>()!;
        item._lifeTime = 0.5f;
        pickup.Transform.SetParent(rig.Scene.Spawner._itemRoot, worldPositionStays: true);
        pickup.Transform.Position = new Vector3(rig.PlayerAt + (taken ? Vector2.Zero : new Vector2(40f, 0f)), 0f);
        pickup.SetActive(true);
        rig.Test.Step(45);
        Assert.True(pickup.IsDestroyed);

        var reused = engine.InstantiateInactive(next);
        next.ReusesCopies = false;
        var fresh = engine.InstantiateInactive(next);
        next.ReusesCopies = true;

        Assert.Same(pickup, reused);
        Assert.Equal(reused.InstanceId + 1, fresh.InstanceId);
        Assert.Empty(FreshTreeComparison.Compare(fresh, reused, next.Prototype, "SceneObject.InstanceId", "SceneObject.CopyRecord", "Collider2D.KeptListeners"));
    }

    // Each kind of holder of an enemy across frames, left holding one that dies, is destroyed and
    // whose storage comes back as a new enemy far away: none of them takes the new enemy for it.
    [Fact]
    public void A_holder_of_a_destroyed_enemy_never_takes_the_copy_that_reuses_its_storage_for_it()
    {
        var rig = new RunSceneRig(immortal: true);
        var engine = rig.Test.Engine;
        var template = EnemyTemplates.Templates()[1];
        var enemy = rig.Place(template, new Vector2(1.5f, 0f));
        rig.Test.Step(3);
        var area = SkillAreaDetector.Instance!;
        var guns = EnemyDetector.Instance!;
        Assert.Contains(enemy, area._insideRangeEnemyes);
        Assert.True(guns._target == enemy || guns._insideRangeEnemyes.Contains(enemy));

        var held = new Held<Enemy>(enemy);
        var heldObject = new HeldObject(enemy.SceneObject);
        int moved = 0;
        engine.Tweens.To(_ => moved++, 0f, 1f, 5f).SetTarget(enemy.SceneObject);
        enemy.GetComponent<Health>()!.Kill();
        rig.Test.Step(40);
        Assert.True(enemy.SceneObject.IsDestroyed);

        var reused = rig.Place(template, new Vector2(60f, 60f));
        Assert.Same(enemy, reused);
        int movedBefore = moved;
        rig.Test.Step(3);

        Assert.False(held.Exists);
        Assert.Null(held.Live);
        Assert.False(heldObject.Exists);
        Assert.False(heldObject.Is(reused.SceneObject));
        Assert.True(new Held<Enemy>(reused).Exists);
        Assert.Equal(movedBefore, moved);
        Assert.DoesNotContain(reused, area._insideRangeEnemyes);
        Assert.NotSame(reused, guns._target);
        Assert.DoesNotContain(reused, guns._insideRangeEnemyes);
    }

    private static Enemy Live(RunSceneRig rig, ObjectTemplate template)
    {
        var enemy = rig.Place(template, new Vector2(3f, 0f), hp: 500);
        rig.Test.Step(10);
        for (int i = 0; i < 5; i++)
        {
            EffectPlacement.PlaceHitSpark(enemy.Transform);
        }

        enemy.Frozee(0.2f);
        rig.Test.Step(20);
        enemy.GetComponent<Health>()!.Kill();
        rig.Test.Step(40);
        return enemy;
    }

    public enum Change
    {
        ComponentAdded,
        ChildLeftOn,
        NotProvenKind,
    }

    // Storage is reused only for the tree the builder made: one that grew in its life, or a kind whose
    // parts do not all reset themselves, goes to the collector as before and the next copy is built anew.
    [Theory]
    [InlineData(Change.ComponentAdded)]
    [InlineData(Change.ChildLeftOn)]
    [InlineData(Change.NotProvenKind)]
    public void A_copy_whose_tree_changed_or_is_not_proven_is_never_reused(Change change)
    {
        var rig = new RunSceneRig(immortal: true);
        var engine = rig.Test.Engine;
        var template = change == Change.NotProvenKind
            ? SpecialEnemyTemplates.ChargerTemplate()
            : EnemyTemplates.Templates()[0];
        template.ReusesCopies = true;
        var enemy = rig.Place(template, new Vector2(3f, 0f));
        if (change == Change.ComponentAdded)
        {
            enemy.SceneObject.AddComponent<SpriteRenderer>();
        }
        else if (change == Change.ChildLeftOn)
        {
            enemy.SceneObject.AddChild(new SceneObject("Mark"));
        }

        rig.Test.Step();
        enemy.GetComponent<Health>()!.Kill();
        rig.Test.Step(40);

        Assert.True(enemy.SceneObject.IsDestroyed);
        Assert.Equal(0, engine.ShelvedCopies(template));
        Assert.NotSame(enemy.SceneObject, engine.InstantiateInactive(template));
    }
}
