/*
 * Builds a run whose player has the skill objects that SkillManager switches, for tests that need
 * skills without the full game scene. The constructor hands Decorate to the RunFixture, which lets
 * it attach the objects and fill the manager's fields while the player is set up. It then empties
 * the probes, so tests see only later switching. Tests raise abilities through LevelTo, step time
 * through Run and read the results from Probe.
 */
using Swarmline.Game.Progression;
using Swarmline.Game.Skills;
using Swarmline.Game.Tests.Progression;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Tests.Skills;

/// <summary>A run whose player carries every skill object, each with an <see cref="ActivationProbe"/>.</summary>
internal sealed class SkillRig
{
    public SkillRig(Action<Scene>? extra = null, int seed = 12345, bool withHud = false)
    {
        Run = new RunFixture(seed: seed, extra: extra, decoratePlayer: Decorate, withHud: withHud);
        Skills = Run.Skills;

        // The first frame's own switching is set-up, not skill activity.
        var probes = new List<ActivationProbe>();
        // Inactive objects must be included, because most skills have already been switched off by
        // now and their probes would keep that entry.
        Run.Player.SceneObject.GetComponentsInChildren(probes, includeInactive: true);
        foreach (var probe in probes)
        {
            probe.OnTimes.Clear();
            probe.OffTimes.Clear();
        }
    }

    public RunFixture Run { get; }

    public SkillManager Skills { get; }

    public PlayerAbility Ability => Run.Ability;

    /// <summary>
    /// Works for objects made by SkillObject. The four single drones carry no probe, so the result
    /// for them would be null despite the signature.
    /// </summary>
    public ActivationProbe Probe(SceneObject skillObject) => skillObject.GetComponent<ActivationProbe>()!;

    /// <summary>
    /// Raises one level at a time so each level's effect is applied in turn. A level already
    /// reached changes nothing. The target must be one that LevelUp can reach, since the loop ends
    /// only there.
    /// </summary>
    public void LevelTo(AbilityType type, int level)
    {
        while (Ability.GetLevel(type) < level)
        {
            Ability.LevelUp(type, true);
        }
    }

    /// <summary>
    /// The child names are part of the contract, as the scheduler tests look skills up with
    /// FindChild.
    /// </summary>
    private static void Decorate(SceneObject player)
    {
        var skills = player.GetComponent<SkillManager>()!;
        var flame = SkillObject(player, "HellFlame");
        skills._hellFlame = flame.AddComponent<SkillHellFlame>();
        var flameArea = flame.AddComponent<CircleCollider2D>();
        flameArea.IsTrigger = true;
        skills._missile = SkillObject(player, "Missile");
        skills._missile.AddComponent<SkillMissile>();
        skills._straybullet = SkillObject(player, "StrayBullet");
        skills._straybullet.AddComponent<SkillStrayBullet>();
        skills._freezingMine = SkillObject(player, "FreezingMine");
        skills._freezingMine.AddComponent<SkillFreezingMine>();
        skills._freezingBombing = SkillObject(player, "FreezingBombing");
        skills._freezingBombing.AddComponent<SkillFreezingBombing>();
        skills._teslaCannon = SkillObject(player, "TeslaCannon");
        skills._teslaCannon.AddComponent<SkillTeslaCannon>();
        skills._electronShock = SkillObject(player, "ElectronShock");
        skills._electronShock.AddComponent<SkillElectronShock>();
        skills._impulseMine = SkillObject(player, "ImpulseMine");
        skills._impulseMine.AddComponent<SkillImpulseMine>();
        var shield = SkillObject(player, "ElectronShield");
        skills._electronShield = shield.AddComponent<SkillElectronShield>();
        var drones = SkillObject(player, "Drones");
        skills._drone = drones.AddComponent<SkillDron>();
        for (int i = 0; i < 4; i++)
        {
            var drone = drones.AddChild(new SceneObject("Drone" + i));
            // Drones start off one by one while their parent stays on, so a drone's own ActiveSelf
            // shows whether its level has been reached.
            drone.SetActive(false);
            skills._drone._drons.Add(drone);
        }
    }

    private static SceneObject SkillObject(SceneObject player, string name)
    {
        var obj = player.AddChild(new SceneObject(name));
        obj.AddComponent<ActivationProbe>();
        return obj;
    }
}
