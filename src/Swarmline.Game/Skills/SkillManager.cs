using Swarmline.Framework.Combat;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Events;
using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// The player's skill scheduler, a scene singleton on the player character. Each of the eight timed
/// skills gets one repeating routine the first time its level rises above 0: report the cool-down
/// to the HUD, wait it out, switch the skill object on for its active time, switch it off, repeat.
/// The skill object's own component does the work when it is switched on. The scheduler also
/// switches on the shield and the drones, and owns the player's immortal state. A rig without some
/// skill objects (a stripped-down test player) simply has no such skills.
/// </summary>
public sealed partial class SkillManager : MonoSingleton<SkillManager>, IEventListener<AbilityUpdateEvent>
{
    [FilledOnCreation]
    public Health _myHealth = null!;
    public SkillHellFlame? _hellFlame;
    public RoutineHandle _hellFlameCoroutine;
    public SceneObject? _missile;
    public RoutineHandle _missileCoroutine;
    public SceneObject? _straybullet;
    public RoutineHandle _straybulletCoroutine;
    public SceneObject? _freezingMine;
    public RoutineHandle _freezingMineCoroutine;
    public SceneObject? _freezingBombing;
    public RoutineHandle _freezingBombingCoroutine;
    public SceneObject? _teslaCannon;
    public RoutineHandle _teslaCannonCoroutine;
    public SceneObject? _electronShock;
    public RoutineHandle _electronShockCoroutine;
    public SceneObject? _impulseMine;
    public RoutineHandle _impulseMineCoroutine;
    public SkillElectronShield? _electronShield;
    public SkillDron? _drone;
    public SceneObject _immortal = null!;
    public RoutineHandle _immortalCoroutine;

    // One window, started again at every grant (each level-up's two seconds), so that a grant allocates nothing.
    private ImmortalWindow? immortalWindow;

    // Handles are never cleared, so "started" is remembered apart from whether a routine still runs.
    private bool hellFlameStarted;
    private bool missileStarted;
    private bool strayBulletStarted;
    private bool freezingMineStarted;
    private bool freezingBombingStarted;
    private bool teslaCannonStarted;
    private bool electronShockStarted;
    private bool impulseMineStarted;

    public void OnEvent(AbilityUpdateEvent e)
    {
        switch (e.abilityType)
        {
            case AbilityType.HellFlame:
                UpdateHellFlame();
                break;
            case AbilityType.Missile:
                UpdateMissile();
                break;
            case AbilityType.StrayBullet:
                UpdateStrayBullet();
                break;
            case AbilityType.FrozenMine:
                UpdateFreezingMine();
                break;
            case AbilityType.FrozenBombing:
                UpdateFreezingBombing();
                break;
            case AbilityType.TeslaCannon:
                UpdateTeslaCannon();
                break;
            case AbilityType.ElectronicShock:
                UpdateElctronShock();
                break;
            case AbilityType.ImpulseMine:
                UpdateImpulseMine();
                break;
            case AbilityType.ElectronicShield:
                UpdateElectronShield();
                break;
            case AbilityType.Drone:
                UpdateDrone();
                break;
        }
    }

    /// <summary>Makes the player immortal for <paramref name="time"/> seconds of game time from now.
    /// A phase still running is replaced without a mortal moment: the new phase switches damage
    /// off again before the old one could switch it on, and ends <paramref name="time"/> after this call.</summary>
    public void UpdateImmortal(float time)
    {
        _immortalCoroutine.Stop();
        immortalWindow ??= new ImmortalWindow(this);
        immortalWindow.Restart(time);
        _immortalCoroutine = StartRoutine(immortalWindow);
    }

    /// <summary>The immortality's start, for <see cref="ImmortalWindow"/>.</summary>
    internal void BeginImmortal()
    {
        _immortal.SetActive(true);
        _myHealth.DisableDamage();
    }

    /// <summary>The immortality's end, for <see cref="ImmortalWindow"/>.</summary>
    internal void EndImmortal()
    {
        _immortal.SetActive(false);
        _myHealth.EnableDamage();
    }

    public void UpdateElectronShield()
    {
        if (_electronShield == null || Level(AbilityType.ElectronicShield) <= 0)
        {
            return;
        }

        if (!_electronShield.SceneObject.ActiveSelf)
        {
            _electronShield.SceneObject.SetActive(true);
        }

        _electronShield.UdpateAbility();
    }

    public void UpdateDrone()
    {
        if (_drone == null || Level(AbilityType.Drone) <= 0)
        {
            return;
        }

        _drone.UdpateAbility();
        _drone.SceneObject.SetActive(true);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _myHealth = GetComponent<Health>()!;
    }

    protected override void OnEnabled() => Engine.Events.Register(this);

    protected override void OnDisabled() => Engine.Events.Unregister(this);

    protected override void OnStart()
    {
        _hellFlame?.SceneObject.SetActive(false);
        _missile?.SetActive(false);
        _straybullet?.SetActive(false);
        _freezingMine?.SetActive(false);
        _freezingBombing?.SetActive(false);
        _teslaCannon?.SetActive(false);
        _electronShock?.SetActive(false);
        _impulseMine?.SetActive(false);
        _electronShield?.SceneObject.SetActive(false);
        _drone?.SceneObject.SetActive(true);

        UpdateHellFlame();
        UpdateMissile();
        UpdateStrayBullet();
        UpdateFreezingMine();
        UpdateFreezingBombing();
        UpdateTeslaCannon();
        UpdateElctronShock();
        UpdateImpulseMine();
        UpdateElectronShield();
        UpdateDrone();
    }

    private static int Level(AbilityType type) => PlayerAbility.Instance?.GetLevel(type) ?? 0;
}
