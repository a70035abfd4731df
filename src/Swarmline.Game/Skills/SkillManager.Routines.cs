/*
 * Runs eight skills as endless cycles of cool-down and activity. Each Update method hands its
 * skill's level type, scene object, started flag and routine handle to StartWhenDue, which
 * launches the matching Active routine once the level is above zero. Those routines are all Cycle
 * with a different HUD index, cool-down and active time. Cycle only switches the skill object on
 * and off; skills such as the freezing mine then act from their own OnEnabled.
 */
using Swarmline.Game.Progression;
using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>The eight timed skills: their starters and repeating routines.</summary>
public sealed partial class SkillManager
{
    private const float MissileActive = 1f;
    private const float StrayBulletActive = 0.1f;
    /// <summary>
    /// The mine is laid in OnEnabled as a pooled effect with its own life, so this window need not
    /// cover the mine's lifetime.
    /// </summary>
    private const float FreezingMineActive = 0.1f;
    private const float FreezingBombingActive = 0.5f;
    private const float TeslaCannonActive = 1.2f;
    private const float ElectronShockActive = 0.5f;
    /// <summary>
    /// The area laid on enable lasts 4 s through its effect's duration and so outlives this window.
    /// </summary>
    private const float ImpulseMineActive = 0.2f;

    /// <summary>Resizes the flame on every call, then starts its routine when due.</summary>
    public void UpdateHellFlame()
    {
        // The size is stored in the flame's transform and Cycle does not refresh it, so a level
        // change must be pushed here even while the routine runs.
        _hellFlame?.UpdateHellFlame();
        StartWhenDue(AbilityType.HellFlame, _hellFlame?.SceneObject, ref hellFlameStarted, ref _hellFlameCoroutine, ActiveHellFlame);
    }

    public void UpdateMissile() => StartWhenDue(AbilityType.Missile, _missile, ref missileStarted, ref _missileCoroutine, ActiveMissile);

    public void UpdateStrayBullet() => StartWhenDue(AbilityType.StrayBullet, _straybullet, ref strayBulletStarted, ref _straybulletCoroutine, ActiveStrayBullet);

    public void UpdateFreezingMine() => StartWhenDue(AbilityType.FrozenMine, _freezingMine, ref freezingMineStarted, ref _freezingMineCoroutine, ActiveFreezingMine);

    public void UpdateFreezingBombing() => StartWhenDue(AbilityType.FrozenBombing, _freezingBombing, ref freezingBombingStarted, ref _freezingBombingCoroutine, ActiveFreezingBombing);

    public void UpdateTeslaCannon() => StartWhenDue(AbilityType.TeslaCannon, _teslaCannon, ref teslaCannonStarted, ref _teslaCannonCoroutine, ActiveTeslaCannon);

    public void UpdateElctronShock() => StartWhenDue(AbilityType.ElectronicShock, _electronShock, ref electronShockStarted, ref _electronShockCoroutine, ActiveElectronShock);

    public void UpdateImpulseMine() => StartWhenDue(AbilityType.ImpulseMine, _impulseMine, ref impulseMineStarted, ref _impulseMineCoroutine, ActiveImpulseMine);

    /// <summary>
    /// The active time comes from the ability model, not a constant, so burst length can change
    /// between cycles.
    /// </summary>
    public IEnumerator<Wait> ActiveHellFlame() =>
        Cycle(0, static a => a._hellFlameCoolTime, _hellFlame!.SceneObject, static a => a._baseHellFlameDuration);

    public IEnumerator<Wait> ActiveMissile() => Cycle(1, static a => a._missileCoolTime, _missile!, static _ => MissileActive);

    public IEnumerator<Wait> ActiveStrayBullet() => Cycle(2, static a => a._strayBulletCoolTime, _straybullet!, static _ => StrayBulletActive);

    public IEnumerator<Wait> ActiveFreezingMine() => Cycle(3, static a => a._frozenMineCoolTime, _freezingMine!, static _ => FreezingMineActive);

    public IEnumerator<Wait> ActiveFreezingBombing() => Cycle(4, static a => a._frozenBombingCoolTime, _freezingBombing!, static _ => FreezingBombingActive);

    public IEnumerator<Wait> ActiveTeslaCannon() => Cycle(5, static a => a._teslaCannonCoolTime, _teslaCannon!, static _ => TeslaCannonActive);

    public IEnumerator<Wait> ActiveElectronShock() => Cycle(6, static a => a._electonicShockCoolTime, _electronShock!, static _ => ElectronShockActive);

    public IEnumerator<Wait> ActiveImpulseMine() => Cycle(7, static a => a._impulseMineCoolTime, _impulseMine!, static _ => ImpulseMineActive);

    /// <summary>
    /// The flag and handle are passed by ref so that the caller's own fields are updated; a set
    /// flag makes repeated calls harmless.
    /// </summary>
    private void StartWhenDue(AbilityType type, SceneObject? skillObject, ref bool started, ref RoutineHandle handle, Func<IEnumerator<Wait>> routine)
    {
        if (started || skillObject == null || Level(type) <= 0)
        {
            return;
        }

        started = true;
        handle = StartRoutine(routine());
    }

    /// <summary>One skill's endless cycle. The cool-down and active time are read anew in each cycle,
    /// so level changes reach a running routine without resetting it.</summary>
    private IEnumerator<Wait> Cycle(int hudIndex, Func<PlayerAbility, float> coolTime, SceneObject skillObject, Func<PlayerAbility, float> activeTime)
    {
        while (true)
        {
            var ability = PlayerAbility.Instance!;
            // A cool-down of 5 s at rate 0.8 gives 4 s; with the missile's 1 s active time,
            // activations come about 5 s apart.
            float effective = coolTime(ability) * ability._skillCoolTimeRate;
            CanvasInGame.Instance?.SetActiveSkillCool(hudIndex, effective);
            // Waiting comes first, so a newly started skill acts only after one full cool-down.
            yield return Wait.Seconds(effective);

            skillObject.SetActive(true);
            yield return Wait.Seconds(activeTime(PlayerAbility.Instance!));

            // Switching off is what lets the next SetActive(true) raise OnEnabled again.
            skillObject.SetActive(false);
        }
    }
}
