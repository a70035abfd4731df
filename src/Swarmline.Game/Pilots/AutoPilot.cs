using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Level;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Pilots;

/// <summary>
/// Plays a run the way a simple player would, for headless runs and balance checks. It looks only
/// at what the screen shows: enemies and pickups inside the view, its own health bar, and the names
/// on the level-up offer. It steers the character's scripted movement input: away from nearby enemies (the nearer,
/// the stronger), toward the nearest pickup worth having, and along the crowd's edge when nothing
/// calls. At an offer it takes the entry ranked highest in <see cref="Priority"/>. It draws nothing
/// from the game's generator, so a seed repeats the same run.
/// </summary>
public sealed class AutoPilot : Component, IFrameUpdate
{
    /// <summary>Enemies nearer than this push the pilot away.</summary>
    public const float DangerRadius = 5.5f;

    /// <summary>Abilities in the order the pilot takes them: firepower first, then skills, then survival, then the rest.</summary>
    public static readonly AbilityType[] Priority =
    [
        AbilityType.DoubleShot, AbilityType.HighSpeedArmament, AbilityType.Missile, AbilityType.ElectronicShield,
        AbilityType.Strength, AbilityType.PowerBullet, AbilityType.TeslaCannon, AbilityType.Drone, AbilityType.HellFlame,
        AbilityType.TwoHandGun, AbilityType.Penetration, AbilityType.StrayBullet, AbilityType.ElectronicShock,
        AbilityType.IncLife, AbilityType.FrozenBombing, AbilityType.ImpulseMine, AbilityType.FrozenMine, AbilityType.Rage,
        AbilityType.IncEndurance, AbilityType.RaidaIntension, AbilityType.FlameBullet, AbilityType.Veteran,
        AbilityType.ExplosionMaster, AbilityType.Amplifying, AbilityType.DeadExplosion, AbilityType.HeadShot,
        AbilityType.MineralRefine, AbilityType.Accelerator, AbilityType.IncHealing, AbilityType.ItemSerach,
        AbilityType.QuantumTransition,
    ];

    public Transform _enemyRoot = null!;
    public Transform _itemRoot = null!;
    public UIChooseSkill _offer = null!;
    public Camera _camera = null!;

    private readonly Dictionary<AbilityType, int> rankByType = [];
    private Vector2 drift = Vector2.UnitX;
    private CharacterMovement? steered;

    /// <summary>Offers answered so far.</summary>
    public int Choices { get; private set; }

    /// <summary>Adds a pilot to a run scene built by <see cref="MainSceneBuilder"/>; null for any other scene.</summary>
    public static AutoPilot? Attach(Scene scene)
    {
        var spawner = scene.FindComponent<SpawnManager>();
        var hud = CanvasInGame.Instance;
        var camera = scene.Engine.MainCamera;
        if (spawner?._enemyRoot == null || spawner._itemRoot == null || hud == null || camera == null)
        {
            return null;
        }

        var pilot = new SceneObject("AutoPilot").AddComponent<AutoPilot>();
        pilot._enemyRoot = spawner._enemyRoot;
        pilot._itemRoot = spawner._itemRoot;
        pilot._offer = hud._popupChooseSkill;
        pilot._camera = camera;
        scene.Add(pilot.SceneObject);
        return pilot;
    }

    public void Update()
    {
        if (_offer.SceneObject.ActiveSelf)
        {
            Choose();
            return;
        }

        var players = LevelManager.Instance?.Players;
        if (players is not { Count: > 0 } || players[0].Movement is not { } movement || players[0].Health is not { } health)
        {
            return;
        }

        steered = movement;
        movement.ReadInput = false;
        if (players[0].IsDead)
        {
            movement.SetMovement(Vector2.Zero);
            return;
        }

        var at = players[0].Transform.Position;
        var p = new Vector2(at.X, at.Y);
        float halfHeight = _camera.OrthographicSize;
        var screen = Engine.Input.ScreenSize;
        float halfWidth = screen.Y > 0f ? halfHeight * screen.X / screen.Y : halfHeight * 16f / 9f;

        var away = Vector2.Zero;
        var sum = Vector2.Zero;
        int seen = 0;
        for (int i = 0; i < _enemyRoot.ChildCount; i++)
        {
            var e = _enemyRoot.GetChild(i).Position;
            var d = new Vector2(e.X, e.Y) - p;
            if (MathF.Abs(d.X) > halfWidth || MathF.Abs(d.Y) > halfHeight)
            {
                continue;
            }

            seen++;
            sum += d;
            float dist2 = d.LengthSquared();
            if (dist2 < DangerRadius * DangerRadius)
            {
                away -= d / (dist2 + 0.25f);
            }
        }

        float hpShare = health.MaximumHealth > 0 ? (float)health.CurrentHealth / health.MaximumHealth : 1f;
        var toward = TowardPickup(p, halfWidth, halfHeight, hpShare);

        // Nothing near: circle around the crowd's middle, which keeps enemies in range without walking into them.
        if (seen > 0)
        {
            var centre = sum / seen;
            if (centre.LengthSquared() > 1e-4f)
            {
                var n = Vector2.Normalize(centre);
                drift = new Vector2(-n.Y, n.X) - (n * 0.3f);
            }
        }

        var desire = (away * 2.5f) + toward + (drift * 0.35f);
        movement.SetMovement(desire.LengthSquared() > 1e-6f ? Vector2.Normalize(desire) : Vector2.Zero);
    }

    protected override void OnStart()
    {
        var catalogue = SkillInfoeManager.Instance;
        if (catalogue == null)
        {
            return;
        }

        for (int r = 0; r < Priority.Length; r++)
        {
            var info = catalogue.GetSkillInfo(Priority[r]);
            if (info != null)
            {
                rankByType.TryAdd(Priority[r], r);
            }
        }
    }

    // Hands the character back to the player's own input.
    protected override void OnDisabled()
    {
        if (steered.Exists())
        {
            steered!.ReadInput = true;
        }
    }

    // The nearest pickup in view, weighted by what it gives: life matters when hurt, hearts always.
    private Vector2 TowardPickup(Vector2 p, float halfWidth, float halfHeight, float hpShare)
    {
        float best = float.MaxValue;
        var bestDirection = Vector2.Zero;
        for (int i = 0; i < _itemRoot.ChildCount; i++)
        {
            var child = _itemRoot.GetChild(i);
            var item = child.SceneObject.GetComponent<DropItem>();
            if (item == null)
            {
                continue;
            }

            var at = child.Position;
            var d = new Vector2(at.X, at.Y) - p;
            if (MathF.Abs(d.X) > halfWidth || MathF.Abs(d.Y) > halfHeight)
            {
                continue;
            }

            float worth = item._type switch
            {
                DropItemType.Heat => 3f,
                DropItemType.Life => hpShare < 0.6f ? 4f : 0.3f,
                DropItemType.Immortal => 1.5f,
                DropItemType.SuperMineral => 2.5f,
                DropItemType.BigMineral => 1.6f,
                _ => 1f,
            };
            float cost = d.Length() / worth;
            if (cost < best)
            {
                best = cost;
                bestDirection = d;
            }
        }

        return bestDirection == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(bestDirection);
    }

    private void Choose()
    {
        int bestEntry = -1;
        int bestRank = int.MaxValue;
        // Entry i shows offer entry i. The pilot goes by the ability, not by the words on the card,
        // so a run plays the same in every language.
        var entries = _offer._skillInfo;
        var offered = _offer._randomSkills;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (!entry.SceneObject.ActiveSelf || offered == null || i >= offered.Count)
            {
                continue;
            }

            int rank = rankByType.TryGetValue(offered[i], out int r) ? r : Priority.Length;
            if (rank < bestRank)
            {
                bestRank = rank;
                bestEntry = i;
            }
        }

        if (bestEntry < 0)
        {
            return;
        }

        Choices++;
        entries[bestEntry].SceneObject.GetComponent<Button>()?.Click();
    }
}
