/*
 * Holds the text on the ability cards against what the game does once the level is taken. For each
 * character and each ability open to it, the main test notes the numbers promised for the next
 * level, levels up, and reads the same numbers back from the player's components or the ability
 * model through Applied. The remaining tests pin exact wordings, for the cards in English and for
 * the level label in both languages. RentedScale and EnemiesOneBulletHits supply the two numbers
 * that can only be seen by making an effect or a bullet.
 */
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Characters;
using Swarmline.Game.Enemies;
using Swarmline.Game.Localization;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Game.Skills;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Tests.Progression;

public class AbilityTextsTests
{
    /// <summary>Where each number of a card can be seen in force once the level is taken: what the
    /// player's components were given, or the ability model's field the users read when they act.</summary>
    private static float Applied(AbilityType type, AbilityStat stat, PlayerAbility a, Character player)
    {
        var gun = player.SceneObject.FindChild("Gun")!.GetComponent<ProjectileWeapon>()!;
        var health = player.GetComponent<Health>()!;
        // Each case returns the number in the unit the card's effect uses. Rates that start from a
        // character's own base are divided by it, so 1 means 100% of that base. Damage is
        // multiplied by the general damage rate and cut to a whole number: 132 at a rate of 1.1
        // gives 145.2, hence 145. Cool-down is the one stat whose source depends on the ability.
        // An unlisted stat throws, so a new one cannot pass unchecked.
        return stat switch
        {
            AbilityStat.Damage => a._damageRate,
            AbilityStat.WalkSpeed => player.GetComponent<CharacterMovement>()!.WalkSpeed / a._defaultMoveSpeed,
            AbilityStat.ShotsPerSecond => 1f / gun.TimeBetweenUses,
            AbilityStat.BulletSpeed => a._bulletSpeedRate / a._baseFireSpeedRate,
            AbilityStat.CriticalChance => a._criticalRate,
            AbilityStat.DamageReduction => health.DamageReduction,
            AbilityStat.LifePickupHeals => a._healingRate,
            AbilityStat.MaxHealth => health.MaximumHealth,
            AbilityStat.BlastSize => a._exploAreaRate,
            AbilityStat.Experience => a._mineralRate / a._baseMineralRate,
            AbilityStat.FiringRange => player.GetComponentInChildren<EnemyDetector>()!._collider.Radius,
            AbilityStat.StrikeAreas => RentedScale(EffectNames.LightStrikeShot),
            AbilityStat.BulletDamage => a._bulletPowerRate,
            AbilityStat.PickupRange => player.GetComponentInChildren<ItemDetector>()!._collider.Radius,
            AbilityStat.BodySize => player.SceneObject.FindChild("Model")!.Transform.LocalScale.X,
            AbilityStat.BulletsPerShot => gun.ProjectilesPerShot,
            AbilityStat.EnemiesPerBullet => EnemiesOneBulletHits(gun),
            AbilityStat.FlameBurstChance => a._bulletExploAreaRate,
            AbilityStat.BonusShotChance => a._bonusShotRate,
            AbilityStat.Guns => player.SceneObject.FindChild("Gun2")!.ActiveSelf ? 2 : 1,
            AbilityStat.HeadShotChance => a._headShotRate,
            AbilityStat.DeathBlastChance => a._deadExploRate,
            AbilityStat.FlameDamage => (int)(a._hellFlameDamage * a._damageRate),
            AbilityStat.FlameSize => a._hellFlameSizeRate,
            AbilityStat.Missiles => a.GetLevel(AbilityType.Missile) + 1,
            AbilityStat.MissileDamage => (int)(a._missileDamage * a._damageRate),
            AbilityStat.FireballDamage => (int)(a._strayBulletDamage * a._damageRate),
            AbilityStat.CoolDown => (type == AbilityType.StrayBullet ? a._strayBulletCoolTime : a._frozenMineCoolTime) * a._skillCoolTimeRate,
            AbilityStat.MineSize => a._frozenMineSizeRate,
            AbilityStat.Bombs => a._frozenBombingCount,
            AbilityStat.BombDamage => (int)(a._frozenBombingDamage * a._damageRate),
            AbilityStat.Strikes => a._teslaCannonCount,
            AbilityStat.Bolts => a._electonicShockCount,
            AbilityStat.BoltDamage => (int)(a._electonicShockDamage * a._damageRate),
            AbilityStat.PulseDamage => (int)(a._impulseMineDamage * a._damageRate),
            AbilityStat.PulseSize => a._impulseMineSizeRate,
            AbilityStat.ShieldDamage => (int)(a._electronicShieldDamage * a._damageRate),
            AbilityStat.ShieldSize => a._electronicShieldSizeRate,
            AbilityStat.Drones => player.SceneObject.FindChild("Drones")!.Transform.Children.Count(c => c.SceneObject.ActiveSelf),
            _ => throw new ArgumentOutOfRangeException(nameof(stat), stat, "no way to see this number in force"),
        };
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_offered_ability_s_card_names_the_numbers_each_level_up_then_applies(int character)
    {
        var t = Content.GameScenesTests.Game();
        // The choice is read from the preferences while the scene builds its player, so it has to
        // be stored before the load; the name check below confirms that it took effect.
        t.Preferences.SetInt("SelectedChar", character);
        t.Engine.LoadSceneNow("Main");
        t.Step();
        var player = LevelManager.Instance!.Players[0];
        var ability = PlayerAbility.Instance!;
        Assert.Equal(CharacterRoster.All[character].Name, player.SceneObject.Name);

        for (int i = 0; i < (int)AbilityType.Max; i++)
        {
            var type = (AbilityType)i;
            // The limit depends on the chosen character, and 0 means the ability is not offered to
            // it, so there is no card to check.
            int limit = ability._abilityLevelLimit[i];
            if (limit == 0)
            {
                continue;
            }

            var effects = AbilityEffects.Of(type);
            Assert.NotEmpty(effects);
            for (int level = 0; level < limit; level++)
            {
                // Both the expected numbers and the cards must be taken before LevelUp, because
                // NextLevel describes the step from the current level. Taken afterwards, they
                // would speak of the level beyond.
                var expected = effects.Select(e => e.AtLevel(ability, level + 1)).ToList();
                var cards = new[] { StringTable.English, StringTable.Korean }.Select(table => (table, AbilityTexts.NextLevel(ability, type, table))).ToList();

                ability.LevelUp(type, up: true);
                // A frame runs before reading back, so that components which pick up the new level
                // during an update have done so.
                t.Step();

                for (int e = 0; e < effects.Count; e++)
                {
                    float applied = Applied(type, effects[e].Stat, ability, player);
                    // The tolerance is relative, with a floor for small numbers: about 0.018 for a
                    // value of 180, but 0.0001 for anything up to 1.
                    Assert.True(MathF.Abs(applied - expected[e]) <= 1e-4f * MathF.Max(1f, MathF.Abs(expected[e])), $"{type} level {level + 1}: the card says {effects[e].Stat} {expected[e]}, the game applies {applied}");
                    // The same number must stand in both languages' cards, next to that language's
                    // name for the stat.
                    foreach (var (table, card) in cards)
                    {
                        string written = AbilityTexts.Write(effects[e].Format, expected[e], table);
                        Assert.Contains(table.StatName(effects[e].Stat) + " ", card);
                        Assert.Contains(written, card);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The second argument is how many levels are taken before the card is read. At 0 a skill such
    /// as HellFlame shows only what it brings, while an ability that improves an existing number
    /// shows now and after. Later rows catch steps that are uneven, as Penetration's 1 → 2 and then
    /// 4 → 6, and gains that add to the base instead of compounding, as MineralRefine's 130% →
    /// 145%.
    /// </summary>
    [Theory]
    [InlineData(AbilityType.Strength, 0, "Damage 100% → 110%")]
    [InlineData(AbilityType.Penetration, 0, "Enemies a bullet hits 1 → 2")]
    [InlineData(AbilityType.Penetration, 2, "Enemies a bullet hits 4 → 6")]
    [InlineData(AbilityType.HellFlame, 0, "Flame damage 220\nFlame size 110%")]
    [InlineData(AbilityType.StrayBullet, 1, "Fireball damage 132 → 144\nCool-down 1.9 s → 1.8 s")]
    [InlineData(AbilityType.IncLife, 1, "Max health 150 → 180")]
    [InlineData(AbilityType.MineralRefine, 0, "Experience 100% → 115%")]
    [InlineData(AbilityType.MineralRefine, 2, "Experience 130% → 145%")]
    public void A_card_shows_now_and_after_and_a_skill_not_yet_taken_only_what_it_brings(AbilityType type, int levels, string card)
    {
        var t = Content.GameScenesTests.Game();
        t.Engine.LoadSceneNow("Main");
        t.Step();
        var ability = PlayerAbility.Instance!;
        for (int i = 0; i < levels; i++)
        {
            ability.LevelUp(type, up: true);
        }

        Assert.Equal(card, AbilityTexts.NextLevel(ability, type, StringTable.English));
    }

    [Theory]
    [InlineData(0, 5, "New · up to level 5", "미습득 · 최대 레벨 5")]
    [InlineData(2, 5, "Level 2 / 5", "레벨 2 / 5")]
    public void The_level_label_reads_new_or_the_level_against_its_limit(int level, int limit, string english, string korean)
    {
        Assert.Equal(english, AbilityTexts.Level(level, limit, StringTable.English));
        Assert.Equal(korean, AbilityTexts.Level(level, limit, StringTable.Korean));
        // The variant that writes into characters must give the same label as the one returning a
        // string; the buffer is larger than needed, so only the reported length is compared.
        var written = new char[64];
        Assert.True(AbilityTexts.TryWriteLevel(written, level, limit, StringTable.Korean, out int length));
        Assert.Equal(korean, new string(written, 0, length));
    }

    /// <summary>
    /// Rents an effect from the pool and runs Init, as a user of it would, so that the scale read
    /// is the one in force at the present level. The effect goes back to the pool afterwards,
    /// leaving it free for the next check.
    /// </summary>
    private static float RentedScale(string effect)
    {
        var rented = ObjectPool<VfxEffect>.Instance!.RentalObject(effect)!;
        rented.Init();
        float scale = rented.Transform.LocalScale.X;
        ObjectPool<VfxEffect>.Instance!.ReturnObject(rented);
        return scale;
    }

    // Makes one bullet of the gun's template and spends its health one hit at a time, as enemies
    // would; the weapon revives a fired bullet to the initial health its set-up gave it.
    private static float EnemiesOneBulletHits(ProjectileWeapon gun)
    {
        var bullet = gun.SceneObject.Engine.Instantiate(gun.ProjectileTemplate!);
        var health = bullet.GetComponent<Health>()!;
        int cost = bullet.GetComponent<DamageOnTouch>()!.DamageTakenEveryTime;
        // Counts the hits until nothing is left, rounding up: health 25 at a cost of 10 goes to
        // 15, 5 and -5, which is three enemies. The body runs before the test, so a bullet counts
        // at least one hit, and the cost must be above zero for the loop to end.
        int left = health.InitialHealth;
        int hits = 0;
        do
        {
            hits++;
            left -= cost;
        }
        while (left > 0);

        // Removed at once, so that the sample bullet does not stay in the scene and fly or hit
        // something while further levels are checked.
        bullet.Engine.DestroyImmediate(bullet);
        return hits;
    }
}
