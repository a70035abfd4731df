/*
 * Tests when skill objects switch on and off, and what a level-up changes on them at once. Most
 * tests build a SkillRig, raise a level and step fixed frames, then compare the times logged by an
 * ActivationProbe with a start time read before the level-up. A cycle is the cool-down first, then
 * the active time. The remaining tests read sizes, rotation, drone states or the HUD icon
 * directly.
 */
using Swarmline.Game.Progression;

namespace Swarmline.Game.Tests.Skills;

public class SchedulerTests
{
    /// <summary>
    /// Also the timing tolerance: switching happens on a frame, so it can come up to one step after
    /// the exact moment.
    /// </summary>
    private const float Step = 0.05f;

    [Fact]
    public void Every_skill_object_starts_switched_off_except_the_drones()
    {
        var rig = new SkillRig();

        Assert.False(rig.Skills._missile!.ActiveSelf);
        Assert.False(rig.Skills._hellFlame!.SceneObject.ActiveSelf);
        Assert.False(rig.Skills._electronShield!.SceneObject.ActiveSelf);
        Assert.True(rig.Skills._drone!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(AbilityType.Missile, "Missile", 5.0, 1.0)]
    [InlineData(AbilityType.HellFlame, "HellFlame", 4.0, 2.0)]
    [InlineData(AbilityType.StrayBullet, "StrayBullet", 1.9, 0.1)]
    [InlineData(AbilityType.TeslaCannon, "TeslaCannon", 5.0, 1.2)]
    public void A_levelled_skill_repeats_its_cool_down_then_its_active_time(AbilityType type, string objectName, double coolDown, double active)
    {
        var rig = new SkillRig();
        var probe = rig.Probe(rig.Run.Player.SceneObject.FindChild(objectName)!);
        double start = rig.Run.Test.Engine.Time.GameTime;

        rig.LevelTo(type, 1);
        // Three whole cycles plus two spare frames, so the last switch-off is logged too. For the
        // missile that is (5 + 1) * 3 / 0.05 = 360 frames, and 362 with the spare ones.
        rig.Run.Test.Step((int)Math.Ceiling(((coolDown + active) * 3) / Step) + 2, Step);

        Assert.Equal(3, probe.OnTimes.Count);
        for (int cycle = 0; cycle < 3; cycle++)
        {
            // Measured from the start rather than from the previous cycle, so lateness may not
            // pile up. The missile's second cycle, for example, is due 5 + 6 = 11 s after the
            // start.
            double on = start + coolDown + (cycle * (coolDown + active));
            Assert.InRange(probe.OnTimes[cycle], on - 1e-4, on + Step + 1e-4);
            Assert.InRange(probe.OffTimes[cycle] - probe.OnTimes[cycle], active - 1e-4, active + Step + 1e-4);
        }
    }

    [Fact]
    public void Raising_a_running_skill_does_not_restart_its_cycle_and_levelling_one_skill_leaves_others_alone()
    {
        var rig = new SkillRig();
        var missile = rig.Probe(rig.Skills._missile!);
        var tesla = rig.Probe(rig.Skills._teslaCannon!);
        rig.LevelTo(AbilityType.Missile, 1);
        rig.Run.Test.Step(60, Step);

        rig.LevelTo(AbilityType.Missile, 3);
        // 60 and 41 frames make 5.05 s, just past the 5 s cool-down. Had the second level-up at 3
        // s restarted the cycle, the missile would still be off here.
        rig.Run.Test.Step(41, Step);

        Assert.Single(missile.OnTimes);
        Assert.Empty(tesla.OnTimes);
    }

    [Fact]
    public void The_cool_down_is_scaled_by_the_skill_cool_time_rate()
    {
        var rig = new SkillRig();
        // Set before the level-up that starts the cycle; the missile's 5 s then become 2.5 s, well
        // inside the 3 s stepped below.
        rig.Ability._skillCoolTimeRate = 0.5f;
        var missile = rig.Probe(rig.Skills._missile!);
        double start = rig.Run.Test.Engine.Time.GameTime;

        rig.LevelTo(AbilityType.Missile, 1);
        rig.Run.Test.Step(60, Step);

        Assert.InRange(missile.OnTimes[0] - start, 2.5 - 1e-4, 2.5 + Step + 1e-4);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(6, 4)]
    public void Drones_switch_on_with_their_level_up_to_four(int level, int expectedOn)
    {
        var rig = new SkillRig();

        rig.LevelTo(AbilityType.Drone, level);

        int on = rig.Skills._drone!._drons.Count(d => d.ActiveSelf);
        Assert.Equal(expectedOn, on);
    }

    [Fact]
    public void The_shield_switches_on_at_its_first_level_and_takes_its_size()
    {
        var rig = new SkillRig();
        // The rig's shield comes without a hit area, so the test links one before levelling. No
        // frame is stepped afterwards: both the switch-on and the size must come from the level-up
        // itself.
        var shieldArea = rig.Skills._electronShield!.SceneObject.AddComponent<Game.Skills.SkillContinueHit>();
        shieldArea._abilityType = AbilityType.ElectronicShield;
        rig.Skills._electronShield._continueHit = shieldArea;

        rig.LevelTo(AbilityType.ElectronicShield, 1);

        Assert.True(rig.Skills._electronShield.SceneObject.ActiveSelf);
        Assert.Equal(1.15f, shieldArea.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void The_hell_flame_takes_its_size_and_turns_with_the_steering()
    {
        var rig = new SkillRig();
        rig.LevelTo(AbilityType.HellFlame, 2);
        var flame = rig.Skills._hellFlame!;
        Assert.Equal(1.2f, flame.Transform.LocalScale.X, 5);

        // Switched on by hand, since the cool-down would otherwise keep the flame off for 4 s.
        flame.SceneObject.SetActive(true);
        rig.Run.Test.Engine.Input.SetKey(Platform.Input.Key.Down, true, true);
        rig.Run.Test.Step();
        Assert.Equal(-90f, flame.Transform.Rotation, 3);

        // With no key held the flame keeps its last direction instead of turning back to zero.
        rig.Run.Test.Engine.Input.ReleaseAll();
        rig.Run.Test.Step();
        Assert.Equal(-90f, flame.Transform.Rotation, 3);
    }

    [Fact]
    public void The_missile_icon_restarts_full_every_cycle_and_runs_empty_over_the_cool_down()
    {
        var rig = new SkillRig(withHud: true);
        var icon = rig.Run.Hud!.Canvas._imgSkillCoolIcon[1];
        rig.LevelTo(AbilityType.Missile, 1);

        rig.Run.Test.Step(1, Step);
        Assert.InRange(icon.FillAmount, 0.98f, 1f);
        // Frame 100 is exactly 5 s, the end of the cool-down. After the first frame the icon stood
        // near 1 - 0.05 / 5 = 0.99.
        rig.Run.Test.Step(99, Step);
        Assert.Equal(0f, icon.FillAmount);

        // The next cycle reports again one second later (the active time) and starts from full.
        rig.Run.Test.Step(21, Step);
        Assert.InRange(icon.FillAmount, 0.98f, 1f);
    }
}
