using Swarmline.Game.Localization;
using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Progression;

/// <summary>
/// The game's own catalogue of ability display records and level limits, for the scenes to
/// configure <see cref="SkillInfoeManager"/> and the player's <see cref="PlayerAbility._abilityLevelLimit"/>.
/// Abilities without behaviour keep a limit of 0, so they are never offered.
/// </summary>
public static class SkillCatalogue
{
    // By ability type: level limit, icon shape and colour. The texts are in the string tables.
    private static readonly (int Limit, SpriteShape Shape, uint Color)[] Rows =
    [
        (5, SpriteShape.Diamond, 0xFF7043), // Strength
        (5, SpriteShape.Chevron, 0x66BB6A), // Accelerator
        (4, SpriteShape.Bolt, 0xFFCA28), // HighSpeedArmament
        (5, SpriteShape.Star, 0xEF5350), // Rage
        (5, SpriteShape.Hexagon, 0x8D6E63), // IncEndurance
        (5, SpriteShape.Cross, 0x81C784), // IncHealing
        (5, SpriteShape.Heart, 0xE57373), // IncLife
        (5, SpriteShape.Circle, 0xFF8A65), // ExplosionMaster
        (0, SpriteShape.Square, 0x9E9E9E), // TacticalMaster
        (5, SpriteShape.Diamond, 0x4DD0E1), // MineralRefine
        (5, SpriteShape.Ring, 0x4FC3F7), // RaidaIntension
        (5, SpriteShape.Ring, 0xBA68C8), // Amplifying
        (5, SpriteShape.Capsule, 0xFFB74D), // PowerBullet
        (5, SpriteShape.Circle, 0xAED581), // ItemSerach
        (3, SpriteShape.Hexagon, 0x7986CB), // QuantumTransition
        (3, SpriteShape.Chevron, 0xFFD54F), // DoubleShot
        (3, SpriteShape.Triangle, 0x90A4AE), // Penetration
        (4, SpriteShape.Star, 0xFF5722), // FlameBullet
        (5, SpriteShape.Star, 0xA1887F), // Veteran
        (1, SpriteShape.Cross, 0xB0BEC5), // TwoHandGun
        (5, SpriteShape.Circle, 0xD32F2F), // HeadShot
        (5, SpriteShape.Star, 0xF4511E), // DeadExplosion
        (5, SpriteShape.Ring, 0xFF3D00), // HellFlame
        (5, SpriteShape.Capsule, 0xFFA726), // Missile
        (5, SpriteShape.Circle, 0xFF7043), // StrayBullet
        (5, SpriteShape.Hexagon, 0x80DEEA), // FrozenMine
        (5, SpriteShape.Diamond, 0x4DD0E1), // FrozenBombing
        (5, SpriteShape.Bolt, 0x82B1FF), // TeslaCannon
        (5, SpriteShape.Bolt, 0xB388FF), // ElectronicShock
        (0, SpriteShape.Square, 0x9E9E9E), // PhotonCannon
        (0, SpriteShape.Square, 0x9E9E9E), // Laser
        (5, SpriteShape.Ring, 0xEA80FC), // ImpulseMine
        (5, SpriteShape.Ring, 0x40C4FF), // ElectronicShield
        (0, SpriteShape.Square, 0x9E9E9E), // NuclearMissile
        (0, SpriteShape.Square, 0x9E9E9E), // Shield
        (0, SpriteShape.Square, 0x9E9E9E), // Ghost
        (4, SpriteShape.Triangle, 0x69F0AE), // Drone
        (0, SpriteShape.Square, 0x9E9E9E), // SawBlade
    ];

    /// <summary>The eight timed skills in the order of the HUD's cool-down icons.</summary>
    public static IReadOnlyList<AbilityType> CoolDownSkills { get; } =
    [
        AbilityType.HellFlame, AbilityType.Missile, AbilityType.StrayBullet, AbilityType.FrozenMine,
        AbilityType.FrozenBombing, AbilityType.TeslaCannon, AbilityType.ElectronicShock, AbilityType.ImpulseMine,
    ];

    /// <summary>One display record for every ability that has a limit above 0, in ability order.</summary>
    public static List<SkillInfo> Records()
    {
        var records = new List<SkillInfo>(Rows.Length);
        for (int t = 0; t < Rows.Length; t++)
        {
            var row = Rows[t];
            if (row.Limit <= 0)
            {
                continue;
            }

            // The records carry the English texts; the offer writes them in the player's language
            // (and the next level's numbers) when it shows them.
            var type = (AbilityType)t;
            records.Add(new SkillInfo
            {
                _abilityType = type,
                _name = StringTable.English.AbilityName(type),
                _desc = StringTable.English.AbilityDescription(type),
                _lvUpDesc = StatNames(type),
                _sprite = IconOf(type),
            });
        }

        return records;
    }

    /// <summary>The level limit of every ability, indexed by <see cref="AbilityType"/>.</summary>
    public static int[] LevelLimits()
    {
        // A new array on each call, so a caller may change its limits without touching the table.
        // Its length comes from the enum, matching the level array it is compared with.
        var limits = new int[(int)AbilityType.Max];
        // Runs over the enum's range, not the table's: a new ability without a row would throw
        // here, while a surplus row would be ignored.
        for (int t = 0; t < limits.Length; t++)
        {
            // Zeros are copied too, keeping every index in place. A limit of 5 lets an ability be
            // offered at levels 0 to 4.
            limits[t] = Rows[t].Limit;
        }

        return limits;
    }

    // The numbers a level of the ability changes, by name: "Flame damage, Flame size".
    private static string StatNames(AbilityType type)
    {
        var effects = AbilityEffects.Of(type);
        var names = new string[effects.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = StringTable.English.StatName(effects[i].Stat);
        }

        return string.Join(", ", names);
    }

    /// <summary>The icon of <paramref name="type"/>, 96 reference units square.</summary>
    public static SpriteRecipe IconOf(AbilityType type)
    {
        // Works for rows with limit 0 as well, which yield a grey square. A type outside the
        // table, such as Max, throws an index error.
        var row = Rows[(int)type];
        var fill = Rgba.FromHex(row.Color);
        // The recipe's name joins the prefix and the enum member's name, as in "AbilityStrength",
        // not the display name from the row, so renaming a member changes it. The row's colour is
        // used twice: as the fill and again with 0.35.
        return new SpriteRecipe("Ability" + type, row.Shape, fill, Rgba.FromHex(0x101010), Rgba.FromHex(row.Color, 0.35f), 96f, 96f);
    }
}
