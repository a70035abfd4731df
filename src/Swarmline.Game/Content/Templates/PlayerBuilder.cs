using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Game.Content.Characters;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Game.Runtime;
using Swarmline.Game.Skills;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>
/// Builds a player character: body, health, the ability model with its level limits, the skill
/// scheduler with every skill object (the launch points), both guns, four drones, the firing range,
/// the pickup range, the skill area and the immortal marker.
/// </summary>
public static class PlayerBuilder
{
    /// <summary>Radius of the area whose enemies the skills pick from: about the height of the view,
    /// so skills strike what the player can see.</summary>
    public const float SkillAreaRadius = 9f;

    /// <summary>Firing range of a drone's gun.</summary>
    public const float DroneRange = 5f;

    /// <summary>Freezing bombs: start points in a row above the view, landing points around the player.</summary>
    public const int BombingPoints = 16;

    /// <summary>Drawing orders of the character's parts: above every enemy (10), pickup (5), bullet
    /// (30), effect (40) and burst (50), so the player stays in sight in the densest crowd.</summary>
    public const int PlayerOrder = 100;

    private static readonly SpriteRecipe ImmortalLook = Neon.Shape("player-immortal", SpriteShape.Ring, Palette.Immortal, 1.8f, 1.8f, fillAlpha: 0.08f, glow: 0.9f, outline: 0.06f);
    private static readonly SpriteRecipe GunLook = Neon.Solid("player-gun", SpriteShape.Capsule, Palette.PlayerGun, 0.55f, 0.16f);
    private static readonly SpriteRecipe FlameLook = Neon.Ghost("skill-hellflame", SpriteShape.Chevron, Palette.Plasma, 2.8f, 1.6f, fillAlpha: 0.28f);
    private static readonly SpriteRecipe ShieldLook = Neon.Ghost("skill-shield", SpriteShape.Ring, Palette.Shield, 2.8f, 2.8f, fillAlpha: 0.1f, outline: 0.05f);
    private static readonly SpriteRecipe DroneLook = Neon.Ghost("player-drone", SpriteShape.Triangle, Palette.Drone, 0.5f, 0.5f, fillAlpha: 0.55f);

    // The halo: a white ring over a dark disc, which no enemy or pickup wears; the disc parts the
    // crowd's glow from the body, the ring draws the player's outline over whatever touches it.
    private static readonly SpriteRecipe BackdropLook = new(
        "player-backdrop", SpriteShape.Circle, Rgba.FromHex(Palette.PlayerBackdrop, 0.78f), Rgba.Clear, Rgba.FromHex(Palette.PlayerBackdrop, 0.6f), 1.3f, 1.3f, 0f, 0.2f);

    private static readonly SpriteRecipe HaloLook = new(
        "player-halo", SpriteShape.Ring, Rgba.Clear, Rgba.FromHex(Palette.PlayerHalo), Rgba.FromHex(Palette.PlayerHalo, 0.55f), 1.42f, 1.42f, 0.1f, 0.3f);

    /// <summary>The template of the character <paramref name="profile"/>, named after it.</summary>
    public static ObjectTemplate Template(CharacterProfile profile, int index)
    {
        var bullet = BulletBuilder.Template("Bullet" + index, Palette.Bullet, 0.34f, PlayerTuning.BulletSpeed, DamageSource.MainGun);

        // The second gun fires the same bullet under a name of its own, so its damage counts apart.
        var secondBullet = BulletBuilder.Template("SecondBullet" + index, Palette.Bullet, 0.34f, PlayerTuning.BulletSpeed, DamageSource.SecondGun);
        var droneBullet = BulletBuilder.Template("DroneBullet" + index, Palette.DroneBullet, 0.24f, PlayerTuning.BulletSpeed * 0.85f, DamageSource.Drones);
        var look = new SpriteRecipe(
            "player-" + index, profile.Shape, Rgba.FromHex(profile.Color, 0.85f), Rgba.FromHex(Palette.PlayerHalo), Rgba.FromHex(profile.Color, 0.8f), 0.9f, 0.9f, 0.11f, 0.25f);
        var core = Neon.Solid("player-core-" + index, SpriteShape.Circle, Palette.PlayerCore, 0.28f, 0.28f, glow: 0.6f);
        return new ObjectTemplate(profile.Name, () => Build(profile, look, core, bullet, secondBullet, droneBullet));
    }

    private static SceneObject Build(CharacterProfile profile, SpriteRecipe look, SpriteRecipe core, ObjectTemplate bullet, ObjectTemplate secondBullet, ObjectTemplate droneBullet)
    {
        var player = new SceneObject(profile.Name) { Layer = GameLayers.Player };
        player.AddComponent<Character>();
        player.AddComponent<CharacterMovement>();
        var health = player.AddComponent<Health>();

        // The player is never removed: the end screen follows its death.
        health.RemovalOnDeath = DeathRemoval.None;
        var body = player.AddComponent<RigidBody2D>();
        body.Mass = 8f;
        var box = player.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.8f);
        var main = player.AddComponent<WeaponHandler>();
        var second = player.AddComponent<SecondaryWeaponHandler>();

        var model = ObjectParts.Child(player, "Model", GameLayers.Player);
        // The halo and its backdrop stay up while the body blinks after a hit, so a player under
        // constant attack never vanishes into the crowd.
        ObjectParts.Sprite(ObjectParts.Child(model, "Backdrop", GameLayers.Player), BackdropLook, PlayerOrder).Blinks = false;
        var bodySprite = ObjectParts.Sprite(model, look, PlayerOrder + 1);
        var coreSprite = ObjectParts.Sprite(ObjectParts.Child(model, "Core", GameLayers.Player), core, PlayerOrder + 2);
        ObjectParts.Sprite(ObjectParts.Child(model, "Halo", GameLayers.Player), HaloLook, PlayerOrder + 3).Blinks = false;
        var feedback = player.AddComponent<PlayerFeedback>();
        feedback._body = [bodySprite, coreSprite];
        feedback._color = Rgba.FromHex(profile.Color);

        var marker = ObjectParts.Child(player, "Immortal", GameLayers.Player);
        ObjectParts.Sprite(marker, ImmortalLook, PlayerOrder + 5);
        marker.AddComponent<Spin>()._degreesPerSecond = 90f;
        marker.SetActive(false);

        AddRange(player);
        AddPickupRange(player);
        AddSkillArea(player);
        main.CurrentWeapon = AddGun(player, "Gun", bullet, new Vector3(0.15f, -0.1f, 0f), 20);
        var gun2 = AddGun(player, "Gun2", secondBullet, new Vector3(-0.15f, 0.15f, 0f), 20);
        second.CurrentWeapon = gun2;
        gun2.SceneObject.SetActive(false);

        var ability = player.AddComponent<PlayerAbility>();
        ability._model = model.Transform;
        ability._bodyCollider = box;
        ability._abilityLevelLimit = SkillCatalogue.LevelLimits();
        PlayerTuning.Apply(ability);
        profile.Stats(ability);

        var skills = player.AddComponent<SkillManager>();
        skills._immortal = marker;
        AddSkills(player, skills, droneBullet);
        HudLayout.AddPlayerHpBar(player);
        return player;
    }

    private static void AddRange(SceneObject player)
    {
        var range = ObjectParts.Child(player, "Range", GameLayers.PlayerSensor);
        var detector = range.AddComponent<EnemyDetector>();
        detector._collider = ObjectParts.Trigger(range, 0.1f);
        detector._lineRenderer = range.AddComponent<LineRenderer>();
        detector._lineRenderer.Color = Rgba.FromHex(Palette.Range, 0.22f);
        detector._lineRenderer.SortingOrder = -500;
        detector.TargetLayerMask = LayerMask.Of(GameLayers.Enemy);
    }

    private static void AddPickupRange(SceneObject player)
    {
        var pickup = ObjectParts.Child(player, "Pickup", GameLayers.PlayerSensor);
        var items = pickup.AddComponent<ItemDetector>();
        items._collider = ObjectParts.Trigger(pickup, 0.1f);
        items.TargetLayerMask = LayerMask.Of(GameLayers.Item);
    }

    private static void AddSkillArea(SceneObject player)
    {
        var area = ObjectParts.Child(player, "SkillArea", GameLayers.PlayerSensor);
        area.AddComponent<SkillAreaDetector>().TargetLayerMask = LayerMask.Of(GameLayers.Enemy);
        ObjectParts.Trigger(area, SkillAreaRadius);
    }

    private static ProjectileWeapon AddGun(SceneObject parent, string name, ObjectTemplate bullet, Vector3 at, int poolSize)
    {
        var gunObject = ObjectParts.Child(parent, name, parent.Layer);
        gunObject.Transform.LocalPosition = at;
        var gun = gunObject.AddComponent<ProjectileWeapon>();
        gun.ProjectileTemplate = bullet;
        gun.PoolSize = poolSize;
        gun.SpreadAngle = 9f;
        gun.ProjectileSpawnOffset = new Vector2(0.45f, 0f);
        gunObject.AddComponent<WeaponAim>();
        gunObject.AddComponent<GunAbilitySetter>();
        var sprite = ObjectParts.Child(gunObject, "Look", parent.Layer);
        sprite.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
        ObjectParts.Sprite(sprite, GunLook, PlayerOrder + 4);
        return gun;
    }

    private static void AddSkills(SceneObject player, SkillManager skills, ObjectTemplate droneBullet)
    {
        int enemies = LayerMask.Of(GameLayers.Enemy);

        // The flame's area and picture point along local x, the way the flame turns.
        var flame = SkillObject(player, "HellFlame", Vector3.Zero);
        skills._hellFlame = flame.AddComponent<SkillHellFlame>();
        skills._hellFlame.TargetLayerMask = enemies;
        flame.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(2.8f, 1.6f), Offset = new Vector2(1.7f, 0f) });
        var flameLook = ObjectParts.Child(flame, "Look", GameLayers.SkillArea);
        flameLook.Transform.LocalPosition = new Vector3(1.7f, 0f, 0f);
        ObjectParts.Sprite(flameLook, FlameLook, 15);

        skills._missile = SkillObject(player, "Missile", new Vector3(0f, 0.4f, 0f));
        skills._missile.AddComponent<SkillMissile>();
        skills._straybullet = SkillObject(player, "StrayBullet", Vector3.Zero);
        skills._straybullet.AddComponent<SkillStrayBullet>();
        skills._freezingMine = SkillObject(player, "FreezingMine", Vector3.Zero);
        skills._freezingMine.AddComponent<SkillFreezingMine>();
        skills._freezingBombing = SkillObject(player, "FreezingBombing", Vector3.Zero);
        AddBombingPoints(skills._freezingBombing, skills._freezingBombing.AddComponent<SkillFreezingBombing>());
        skills._teslaCannon = SkillObject(player, "TeslaCannon", Vector3.Zero);
        skills._teslaCannon.AddComponent<SkillTeslaCannon>();

        // The bolts end at depth -120; launched from the same depth they fly in the plane only.
        skills._electronShock = SkillObject(player, "ElectronShock", new Vector3(0f, 0f, -120f));
        skills._electronShock.AddComponent<SkillElectronShock>();
        skills._impulseMine = SkillObject(player, "ImpulseMine", Vector3.Zero);
        skills._impulseMine.AddComponent<SkillImpulseMine>();

        var shield = SkillObject(player, "ElectronShield", Vector3.Zero);
        skills._electronShield = shield.AddComponent<SkillElectronShield>();
        var shieldArea = ObjectParts.Child(shield, "ShieldArea", GameLayers.SkillArea);
        var hit = shieldArea.AddComponent<SkillContinueHit>();
        hit._abilityType = AbilityType.ElectronicShield;
        hit.TargetLayerMask = enemies;
        ObjectParts.Trigger(shieldArea, 1.4f);
        ObjectParts.Sprite(shieldArea, ShieldLook, 14);
        shieldArea.AddComponent<Spin>()._degreesPerSecond = -40f;
        skills._electronShield._continueHit = hit;

        var drones = SkillObject(player, "Drones", Vector3.Zero);
        skills._drone = drones.AddComponent<SkillDron>();
        drones.AddComponent<Spin>()._degreesPerSecond = 35f;
        for (int i = 0; i < 4; i++)
        {
            float angle = (45f + (i * 90f)) * (MathF.PI / 180f);
            skills._drone._drons.Add(AddDrone(drones, i, new Vector3(MathF.Cos(angle) * 1.4f, MathF.Sin(angle) * 1.4f, 0f), droneBullet, enemies));
        }
    }

    private static SceneObject AddDrone(SceneObject parent, int index, Vector3 at, ObjectTemplate bullet, int enemies)
    {
        var drone = ObjectParts.Child(parent, "Drone" + index, GameLayers.PlayerSensor);
        drone.Transform.LocalPosition = at;
        var handler = drone.AddComponent<WeaponHandler>();
        var gun = drone.AddComponent<ProjectileWeapon>();
        gun.ProjectileTemplate = bullet;
        gun.PoolSize = 8;
        gun.ProjectileSpawnOffset = new Vector2(0.3f, 0f);
        drone.AddComponent<WeaponAim>();
        drone.AddComponent<DronGunAbilitySetter>();
        handler.CurrentWeapon = gun;
        var detector = drone.AddComponent<EnemyDetectorDron>();
        detector._collider = ObjectParts.Trigger(drone, DroneRange);
        detector._radius = DroneRange;
        detector.TargetLayerMask = enemies;
        ObjectParts.Sprite(drone, DroneLook, 24);
        drone.SetActive(false);
        return drone;
    }

    private static void AddBombingPoints(SceneObject bombing, SkillFreezingBombing skill)
    {
        for (int i = 0; i < BombingPoints; i++)
        {
            var start = ObjectParts.Child(bombing, "BombStart" + i, GameLayers.Default);
            start.Transform.LocalPosition = new Vector3(-9f + (i * 1.2f), 10f, 0f);
            skill._startPos.Add(start.Transform);

            // Landing points on two rings, so a salvo covers the ground around the player.
            float angle = i * (MathF.PI * 2f / BombingPoints) * 3f;
            float radius = i % 2 == 0 ? 2.5f : 5f;
            var end = ObjectParts.Child(bombing, "BombEnd" + i, GameLayers.Default);
            end.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            skill._endPos.Add(end.Transform);
        }
    }

    // Skill objects start switched off: switching one on is what fires it, and the scheduler
    // switches each on only after its cool-down.
    private static SceneObject SkillObject(SceneObject player, string name, Vector3 at)
    {
        var obj = ObjectParts.Child(player, name, GameLayers.SkillArea);
        obj.Transform.LocalPosition = at;
        obj.SetActive(false);
        return obj;
    }
}
