/*
 * Exercises pickup collection around the player: which objects the detector takes, what a drop
 * type pays out, and when the pickup leaves the scene. A fresh PickupScene per test wires the
 * detector to the player, the ability model, the skills and the run state. Two tests let the
 * physics step find an item by its position; the others park items far away and call
 * OnTriggerEnter by hand, so payout is checked apart from range. Results are read from the run
 * state, the player's health and whether the scene object still exists.
 */
using System.Numerics;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Skills;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;
using static Swarmline.Game.Tests.Enemies.EnemyTestScene;

namespace Swarmline.Game.Tests.Enemies;

public class ItemDetectorTests
{
    /// <summary>
    /// Experience is the mineral's base amount times the rate, and the 1.25 rows pin how halves
    /// round, namely to the even number: 10 × 1.25 = 12.5 gives 12, while 30 × 1.25 = 37.5 gives
    /// 38.
    /// </summary>
    [Theory]
    [InlineData(DropItemType.SmallMineral, 1f, 10)]
    [InlineData(DropItemType.BigMineral, 1f, 30)]
    [InlineData(DropItemType.SuperMineral, 1f, 100)]
    [InlineData(DropItemType.SmallMineral, 1.25f, 12)]
    [InlineData(DropItemType.BigMineral, 1.25f, 38)]
    [InlineData(DropItemType.SuperMineral, 1.25f, 125)]
    public void A_mineral_spawned_inside_the_range_is_collected_at_the_next_physics_step(DropItemType type, float rate, int experience)
    {
        var s = new PickupScene();
        s.Ability._mineralRate = rate;
        // The distance from the player is √(0.25 + 0.09) ≈ 0.58, inside the 0.8 range, so the item
        // overlaps from the start and never has to cross the edge.
        var item = s.AddItem(type, new Vector3(0.5f, 0.3f, 0f));
        Assert.Equal(0, s.Run._currentExp);

        s.Scene.T.Step(1, dt: 0.02f);

        Assert.Equal(experience, s.Run._currentExp);
        Assert.False(item.SceneObject.Exists());
    }

    [Fact]
    public void A_pickup_outside_the_range_stays_until_the_range_grows_over_it()
    {
        var s = new PickupScene();
        // With its radius of 0.2 the item's near edge lies at 1.3, well beyond the 0.8 range; a
        // range of 2 covers even its centre.
        var item = s.AddItem(DropItemType.BigMineral, new Vector3(1.5f, 0f, 0f));
        s.Scene.T.Step(3, dt: 0.02f);
        Assert.True(item.SceneObject.Exists());

        // The item stands still, so only the larger range can bring about the contact.
        s.Detector.SetSearchRange(2f);
        s.Scene.T.Step(1, dt: 0.02f);

        Assert.Equal(30, s.Run._currentExp);
        Assert.False(item.SceneObject.Exists());
    }

    [Fact]
    public void Life_heals_by_the_healing_share_and_hearts_count_for_the_run()
    {
        var s = new PickupScene();
        // Starting from 1, an end value of exactly 25 needs a heal of at least 24, with anything
        // above that cut off at the maximum.
        s.Scene.PlayerHealth.MaximumHealth = 25;
        s.Scene.PlayerHealth.CurrentHealth = 1;

        s.Detector.OnTriggerEnter(ColliderOf(s.AddItem(DropItemType.Life)));
        s.Detector.OnTriggerEnter(ColliderOf(s.AddItem(DropItemType.Heat)));
        s.Detector.OnTriggerEnter(ColliderOf(s.AddItem(DropItemType.Heat)));

        Assert.Equal(25, s.Scene.PlayerHealth.CurrentHealth);
        Assert.Equal(2, s.Run._currentHeart);
    }

    [Fact]
    public void An_immortal_pickup_gives_five_seconds_counted_afresh_from_the_latest_one()
    {
        var s = new PickupScene();
        var health = s.Scene.PlayerHealth;

        s.Detector.OnTriggerEnter(ColliderOf(s.AddItem(DropItemType.Immortal)));
        s.Scene.T.StepSeconds(4f);
        s.Detector.OnTriggerEnter(ColliderOf(s.AddItem(DropItemType.Immortal)));
        // Now 8.9 s after the first pickup but 4.9 s after the second: had the first one's five
        // seconds still counted, protection would have ended already. The next 0.2 s pass the
        // second one's limit.
        s.Scene.T.StepSeconds(4.9f);
        Assert.True(health.IsDamageDisabled);

        s.Scene.T.StepSeconds(0.2f);
        Assert.False(health.IsDamageDisabled);
    }

    [Fact]
    public void Unknown_types_give_nothing_but_go_while_other_layers_and_plain_objects_stay()
    {
        var s = new PickupScene();
        var unknown = s.AddItem((DropItemType)42);
        var wrongLayer = s.AddItem(DropItemType.SuperMineral);
        // AddItem puts the object on PickupLayer, so the layer is changed afterwards to one the
        // detector's mask leaves out.
        wrongLayer.SceneObject.Layer = EnemyLayer;
        // On the right layer and with a collider, but without a DropItem, so passing the layer
        // mask alone must not be enough to remove it.
        var plain = s.Scene.T.Add("Rock", o =>
        {
            o.Layer = PickupLayer;
            o.AddComponent<CircleCollider2D>();
        });

        s.Detector.OnTriggerEnter(ColliderOf(unknown));
        s.Detector.OnTriggerEnter(ColliderOf(wrongLayer));
        s.Detector.OnTriggerEnter(plain.GetComponent<CircleCollider2D>()!);
        s.Scene.T.Step();

        Assert.False(unknown.SceneObject.Exists());
        Assert.True(wrongLayer.SceneObject.Exists());
        Assert.True(plain.Exists());
        Assert.Equal(0, s.Run._currentExp);
    }

    /// <summary>The player with a pickup range child, the ability model, the run state and the skill scheduler.</summary>
    private sealed class PickupScene
    {
        public PickupScene()
        {
            Scene = new EnemyTestScene();
            Ability = Scene.AddAbility();
            Skills = Scene.Player.AddComponent(new SkillManager { _immortal = Scene.T.Add("Immortal marker", active: false) });
            var child = new SceneObject("Pickup range") { Layer = SensorLayer };
            var collider = child.AddComponent<CircleCollider2D>();
            collider.IsTrigger = true;
            Detector = child.AddComponent<ItemDetector>();
            // Collider and mask are assigned while the child is still detached, so both are in
            // place when it joins the player and SetSearchRange is called.
            Detector._collider = collider;
            Detector.TargetLayerMask = LayerMask.Of(PickupLayer);
            Scene.Player.AddChild(child);
            Detector.SetSearchRange(0.8f);
            Run = Scene.AddRun();
        }

        public EnemyTestScene Scene { get; }

        public PlayerAbility Ability { get; }

        public MyGameManager Run { get; }

        public SkillManager Skills { get; }

        public ItemDetector Detector { get; }

        /// <summary>A pickup, by default far outside the range so that only the test's own reports reach the detector.</summary>
        public DropItem AddItem(DropItemType type, Vector3? position = null)
        {
            // Assigned inside the callback, which has to run before Add returns for the caller to
            // get the item.
            DropItem item = null!;
            Scene.T.Add(type.ToString(), o =>
            {
                o.Layer = PickupLayer;
                o.Transform.Position = position ?? new Vector3(100f, 0f, 0f);
                o.AddComponent<CircleCollider2D>().Radius = 0.2f;
                item = o.AddComponent<DropItem>();
                item._type = type;
            });
            return item;
        }
    }
}
