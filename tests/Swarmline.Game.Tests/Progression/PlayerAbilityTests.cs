/*
 * Checks the ability model: LevelUp changes one ability's level, recomputes the stats that depend
 * on it, pushes some of them into the player's components and announces certain types as events.
 * The large theory compares snapshots taken before and after a single LevelUp, so a row fails on a
 * missing change as well as on an unlisted one. Snapshot reads the model's fields, Pushes reads
 * the components, Parse turns a row's text into expectations and AssertChanges compares them. The
 * remaining tests cover rounding, level limits, invalid types and what happens up to the first
 * frame.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Swarmline.Game.Progression;

namespace Swarmline.Game.Tests.Progression;

public class PlayerAbilityTests
{
    /// <summary>
    /// Reflection picks up the public float, int and bool fields, so a new stat of those types
    /// joins the comparison by itself. The level table is indexed and thus not among them, which is
    /// why the level is asserted separately.
    /// </summary>
    private static readonly FieldInfo[] StatFields = Array.FindAll(
        typeof(PlayerAbility).GetFields(BindingFlags.Public | BindingFlags.Instance),
        f => f.FieldType == typeof(float) || f.FieldType == typeof(int) || f.FieldType == typeof(bool));

    // Each row raises the ability from level 1 to 2 with the initial values. "Recomputed" lists every
    // field that changes (all others must stay); "pushed" lists what reaches the other components.
    [Theory]
    [InlineData(AbilityType.Strength, "_damageRate=1.2", "", null)]
    [InlineData(AbilityType.Accelerator, "_moveSpeedRate=1.12", "walk=8.96", null)]
    [InlineData(AbilityType.HighSpeedArmament, "_fireSpeedRate=0.7 _bulletSpeedRate=1.3", "", AbilityType.Accelerator)]
    [InlineData(AbilityType.Rage, "_criticalRate=0.12", "", null)]
    [InlineData(AbilityType.IncEndurance, "_reduceRate=0.14", "reduction=0.14", null)]
    [InlineData(AbilityType.IncHealing, "_healingRate=1.4", "", null)]
    [InlineData(AbilityType.IncLife, "_lifeRate=1.5", "health=15", null)]
    [InlineData(AbilityType.ExplosionMaster, "_exploAreaRate=1.12", "", null)]
    [InlineData(AbilityType.TacticalMaster, "", "", null)]
    [InlineData(AbilityType.MineralRefine, "_mineralRate=1.3", "", null)]
    [InlineData(AbilityType.RaidaIntension, "_rangeRate=1.2", "range=5.4", null)]
    [InlineData(AbilityType.Amplifying, "_amplifyRate=1.12", "", null)]
    [InlineData(AbilityType.PowerBullet, "_bulletPowerRate=1.3", "", null)]
    [InlineData(AbilityType.ItemSerach, "_itemTakenRange=1.6", "pickup=1.6", null)]
    [InlineData(AbilityType.QuantumTransition, "_playerSize=0.76", "size=0.76", null)]
    [InlineData(AbilityType.DoubleShot, "_bulletCountPerOneShot=2", "", AbilityType.DoubleShot)]
    [InlineData(AbilityType.Penetration, "_bulletPenetrationCount=2", "", null)]
    [InlineData(AbilityType.FlameBullet, "_bulletExploAreaRate=0.4", "", null)]
    [InlineData(AbilityType.Veteran, "_bonusShotRate=0.2", "", null)]
    [InlineData(AbilityType.TwoHandGun, "_twoHandGun=True", "", null)]
    [InlineData(AbilityType.HeadShot, "_headShotRate=0.04", "", null)]
    [InlineData(AbilityType.DeadExplosion, "_deadExploRate=0.16", "", null)]
    [InlineData(AbilityType.HellFlame, "_hellFlameSizeRate=1.2 _hellFlameDamage=60", "", AbilityType.HellFlame)]
    [InlineData(AbilityType.Missile, "_missileDamage=120", "", AbilityType.Missile)]
    [InlineData(AbilityType.StrayBullet, "_strayBulletDamage=36 _strayBulletCoolTime=1.8", "", AbilityType.StrayBullet)]
    [InlineData(AbilityType.FrozenMine, "_frozenMineSizeRate=1.2 _frozenMineCoolTime=9", "", AbilityType.FrozenMine)]
    [InlineData(AbilityType.FrozenBombing, "_frozenBombingDamage=36 _frozenBombingCount=16", "", AbilityType.FrozenBombing)]
    [InlineData(AbilityType.TeslaCannon, "_teslaCannonCount=4", "", AbilityType.TeslaCannon)]
    [InlineData(AbilityType.ElectronicShock, "_electonicShockDamage=36 _electonicShockCount=4", "", AbilityType.ElectronicShock)]
    [InlineData(AbilityType.PhotonCannon, "", "", null)]
    [InlineData(AbilityType.Laser, "", "", null)]
    [InlineData(AbilityType.ImpulseMine, "_impulseMineDamage=72 _impulseMineSizeRate=1.2", "", AbilityType.ImpulseMine)]
    [InlineData(AbilityType.ElectronicShield, "_electronicShieldDamage=36 _electronicShieldSizeRate=1.3", "", AbilityType.ElectronicShield)]
    [InlineData(AbilityType.NuclearMissile, "", "", null)]
    [InlineData(AbilityType.Shield, "", "", null)]
    [InlineData(AbilityType.Ghost, "", "", null)]
    [InlineData(AbilityType.Drone, "", "", AbilityType.Drone)]
    [InlineData(AbilityType.SawBlade, "", "", AbilityType.SawBlade)]
    public void A_level_up_recomputes_its_row_applies_it_and_announces_it(AbilityType type, string recomputed, string pushed, AbilityType? announced)
    {
        var f = new RunFixture();
        // Written straight into the table, so nothing is recomputed for level 1 and the stats
        // still hold their initial values. A stat computed from the level shows its level 2 value
        // afterwards, while one that grows by a step shows a single step: DoubleShot ends at 2
        // here, but at 3 after two real level-ups.
        f.Ability._abilityLevel[(int)type] = 1;
        var before = Snapshot(f.Ability);
        var pushesBefore = Pushes(f);

        f.Ability.LevelUp(type, up: true);

        Assert.Equal(2, f.Ability.GetLevel(type));
        // An empty text parses to no expectations, so such a row demands that no stat moves at
        // all.
        AssertChanges(Parse(recomputed), before, Snapshot(f.Ability));
        AssertChanges(Parse(pushed), pushesBefore, Pushes(f));
        // The fixture empties its recorder after the first frame, so the list holds just what this
        // LevelUp announced; null in the row means silence.
        Assert.Equal(announced is { } a ? [a] : [], f.Announced.Types);
    }

    /// <summary>
    /// With a base health of 10, the products are 12.5, 15 and 17.5. Halves go to the even
    /// neighbour, giving 12 and 18, where rounding up would give 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(1, 1.25f, 12)]
    [InlineData(2, 1.5f, 15)]
    [InlineData(3, 1.75f, 18)]
    public void Maximum_health_rounds_halves_to_the_even_neighbour(int level, float lifeRate, int health)
    {
        var f = new RunFixture();

        for (int i = 0; i < level; i++)
        {
            f.Ability.LevelUp(AbilityType.IncLife, up: true);
        }

        Assert.Equal(lifeRate, f.Ability._lifeRate);
        Assert.Equal(health, f.Health.MaximumHealth);
        Assert.Equal(health, f.Health.InitialHealth);
        // A higher maximum does not heal: current health stays at the 10 it had before the
        // level-ups.
        Assert.Equal(10, f.Health.CurrentHealth);
    }

    [Fact]
    public void The_first_level_of_the_edge_abilities_gives_the_documented_values()
    {
        var f = new RunFixture();

        f.Ability.LevelUp(AbilityType.HighSpeedArmament, up: true);
        f.Ability.LevelUp(AbilityType.ItemSerach, up: true);
        f.Ability.LevelUp(AbilityType.QuantumTransition, up: true);
        f.Ability.LevelUp(AbilityType.FrozenBombing, up: true);
        f.Ability.LevelUp(AbilityType.StrayBullet, up: true);

        Assert.Equal(0.85f, f.Ability._fireSpeedRate);
        Assert.Equal(1.15f, f.Ability._bulletSpeedRate);
        // Compared to six decimals, because the radius is the result of float arithmetic and may
        // differ from the literal in its last bits.
        Assert.Equal(1.2f, f.Pickup!._radius, 6);
        Assert.Equal(new Vector3(0.88f), f.Model.Transform.LocalScale);
        // The body collider is scaled together with the model, from an unscaled size of 0.6 by
        // 0.8. The factor is written out so that both sides do the same float multiplication.
        Assert.Equal(0.6f * 0.88f, f.Body.Size.X);
        Assert.Equal(0.8f * 0.88f, f.Body.Size.Y);
        // The count starts at 12 and gains 2 a level: 14 here, 16 in the level 2 row above.
        Assert.Equal(14, f.Ability._frozenBombingCount);
        Assert.Equal(1.9f, f.Ability._strayBulletCoolTime);
    }

    [Fact]
    public void A_level_down_at_zero_stays_at_zero_and_still_recomputes_and_announces()
    {
        var f = new RunFixture();
        // 99 is a marker that no recomputation at level 0 gives. Finding 12 afterwards proves that
        // the stat was rewritten although the level did not move.
        f.Ability._frozenBombingCount = 99;

        f.Ability.LevelUp(AbilityType.FrozenBombing, up: false);

        Assert.Equal(0, f.Ability.GetLevel(AbilityType.FrozenBombing));
        Assert.Equal(12, f.Ability._frozenBombingCount);
        Assert.Equal([AbilityType.FrozenBombing], f.Announced.Types);
    }

    [Fact]
    public void The_second_gun_stays_out_after_a_level_down()
    {
        var f = new RunFixture();
        f.Ability.LevelUp(AbilityType.TwoHandGun, up: true);

        f.Ability.LevelUp(AbilityType.TwoHandGun, up: false);

        Assert.Equal(0, f.Ability.GetLevel(AbilityType.TwoHandGun));
        // The flag is one-way: the level returns to 0, but the gun that was gained stays.
        Assert.True(f.Ability._twoHandGun);
    }

    [Fact]
    public void Listeners_see_the_new_level_before_the_level_up_returns()
    {
        var f = new RunFixture();

        f.Ability.LevelUp(AbilityType.Missile, up: true);

        // The recorder notes the level while it handles the event. Seeing 1 shows that the level
        // is stored before the announcement and that the event is delivered inside the LevelUp
        // call.
        Assert.Equal([1], f.Announced.LevelsSeen);
    }

    /// <summary>
    /// An enum variable can hold any integer, so the casts reach values below and above the named
    /// ones. Max itself is an end marker and no ability.
    /// </summary>
    [Theory]
    [InlineData(AbilityType.Max)]
    [InlineData((AbilityType)(-1))]
    [InlineData((AbilityType)39)]
    public void Types_outside_the_table_are_rejected_before_anything_changes(AbilityType type)
    {
        var f = new RunFixture();
        var before = Snapshot(f.Ability);

        Assert.Throws<ArgumentOutOfRangeException>(() => f.Ability.LevelUp(type, up: true));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Ability.GetLevel(type));

        // With no expectations, the helper requires that every stat equals its earlier value, so a
        // partly applied level-up would show.
        AssertChanges([], before, Snapshot(f.Ability));
        Assert.Empty(f.Announced.Types);
    }

    [Fact]
    public void Before_the_first_frame_the_configured_rates_are_pushed_and_the_player_is_immortal_for_two_seconds()
    {
        // The callback runs while the player is being built, before its components see a frame, so
        // these values play the part of settings saved with the player.
        var f = new RunFixture(configure: a =>
        {
            a._moveSpeedRate = 1.5f;
            a._lifeRate = 1.25f;
            a._reduceRate = 0.5f;
            a._rangeRate = 2f;
            a._playerSize = 0.5f;
            a._abilityLevel[3] = 4;
        });

        // The setup left a 4 in the level table, yet the run is expected to begin with Rage at
        // level 0: configured rates survive the start, configured levels do not.
        Assert.Equal(0, f.Ability.GetLevel(AbilityType.Rage));
        // The pushed values are base times rate: 8 × 1.5 = 12 for walking, 10 × 1.25 = 12.5
        // rounded to 12 for health, 4.5 × 2 = 9 for the range.
        Assert.Equal(12f, f.Player.Movement!.WalkSpeed);
        Assert.Equal(12, f.Health.MaximumHealth);
        // At the start current health is filled to the new maximum, unlike after a later level-up,
        // where it stays as it was.
        Assert.Equal(12, f.Health.CurrentHealth);
        Assert.Equal(0.5f, f.Health.DamageReduction);
        Assert.Equal(9f, f.Range._radius);
        Assert.Equal(9f, f.Range._collider.Radius);
        Assert.Equal(361, f.Range._lineRenderer.PositionCount);
        Assert.Equal(0.8f, f.Pickup!._collider.Radius);
        Assert.Equal(new Vector3(0.5f), f.Model.Transform.LocalScale);

        Assert.True(f.Health.IsDamageDisabled);
        Assert.True(f.ImmortalMarker.ActiveSelf);
        f.Test.StepSeconds(2f);
        Assert.False(f.Health.IsDamageDisabled);
        Assert.False(f.ImmortalMarker.ActiveSelf);
    }

    [Fact]
    public void The_first_frame_announces_the_fire_interval()
    {
        var recorder = new AnnouncementRecorder();
        // This recorder is registered through the extra callback, ahead of the first frame. The
        // fixture's own one is emptied after that frame, so it cannot show the start-up
        // announcement.
        var f = new RunFixture(extra: s => s.Engine.Events.Register(recorder));

        // The announcement goes out as Accelerator, the same type that a HighSpeedArmament
        // level-up uses when it changes the fire interval.
        Assert.Equal([AbilityType.Accelerator], recorder.Types);
        Assert.Empty(f.Announced.Types);
    }

    [Fact]
    public void Without_a_pickup_range_the_first_frame_and_its_level_ups_touch_no_radius()
    {
        var f = new RunFixture(withItemDetector: false);

        // The stat must still be recomputed when there is no detector to push it to, so the call
        // has to get by without one.
        f.Ability.LevelUp(AbilityType.ItemSerach, up: true);

        Assert.Null(f.Pickup);
        Assert.Equal(1.2f, f.Ability._itemTakenRange, 6);
    }

    /// <summary>
    /// GetValue boxes each number or flag, so the dictionary keeps the values of this moment and
    /// does not follow later changes of the model.
    /// </summary>
    private static Dictionary<string, object> Snapshot(PlayerAbility ability)
    {
        var values = new Dictionary<string, object>();
        foreach (var field in StatFields)
        {
            values[field.Name] = field.GetValue(ability)!;
        }

        return values;
    }

    /// <summary>
    /// Reads the values from the receiving components and not from the model, so a stat that is
    /// recomputed but not passed on is caught. The keys are the names used in the "pushed" column.
    /// The fixture must have been built with a pickup range.
    /// </summary>
    private static Dictionary<string, object> Pushes(RunFixture f) => new()
    {
        ["walk"] = f.Player.Movement!.WalkSpeed,
        ["health"] = f.Health.MaximumHealth,
        ["initial"] = f.Health.InitialHealth,
        ["reduction"] = f.Health.DamageReduction,
        ["range"] = f.Range._collider.Radius,
        ["pickup"] = f.Pickup!._collider.Radius,
        ["size"] = f.Model.Transform.LocalScale.Y,
        ["collider"] = f.Body.Size.Y,
    };

    /// <summary>
    /// Splits text such as "walk=8.96 size=0.76" at spaces and then at the equals sign. Names must
    /// match the model's field names or the keys of Pushes, and numbers use the invariant format.
    /// </summary>
    private static Dictionary<string, string> Parse(string changes)
    {
        var result = new Dictionary<string, string>();
        foreach (var pair in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            result[parts[0]] = parts[1];
        }

        // Health and body size come as pairs of pushes.
        if (result.TryGetValue("health", out var health))
        {
            result["initial"] = health;
        }

        if (result.TryGetValue("size", out var size))
        {
            // The body is 0.8 high before scaling, so size=0.76 also expects a collider height of
            // 0.608.
            result["collider"] = (0.8f * float.Parse(size, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture);
        }

        return result;
    }

    /// <summary>
    /// Goes through the values after the change: a listed name must have reached its text, and any
    /// other must equal its value from before. A misspelt name therefore fails through the changed
    /// field it was meant to cover.
    /// </summary>
    private static void AssertChanges(Dictionary<string, string> expected, Dictionary<string, object> before, Dictionary<string, object> after)
    {
        foreach (var (name, value) in after)
        {
            if (expected.TryGetValue(name, out var text))
            {
                switch (value)
                {
                    case float single:
                        // The rows hold rounded decimals while the model multiplies floats, so a
                        // small tolerance is needed.
                        Assert.True(MathF.Abs(single - float.Parse(text, CultureInfo.InvariantCulture)) < 1e-5f, $"{name} is {single}, expected {text}");
                        break;
                    default:
                        // Handles int and bool, whose text form is exact; a flag is written as
                        // "True" with a capital.
                        Assert.Equal(text, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            else
            {
                // Equals compares the boxed values exactly, with no tolerance, since an untouched
                // stat must keep the very same bits.
                Assert.True(Equals(before[name], value), $"{name} changed from {before[name]} to {value}");
            }
        }
    }
}
