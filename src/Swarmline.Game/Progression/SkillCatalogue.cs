/*
 * Holds one hand-written table of abilities and derives from it the display records, the level
 * limits and the icons. A row's position is its ability number, and all three methods rely on that
 * shared order. Records leaves out rows with a limit of 0, while LevelLimits keeps them so that
 * its array can be indexed by ability. PlayerAbility compares its levels with these limits to
 * choose what it offers. Nothing here changes after initialization, so the methods can be called
 * in any order.
 */
using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Progression;

/// <summary>
/// The game's own catalogue of ability display records and level limits, for the scenes to
/// configure <see cref="SkillInfoeManager"/> and the player's <see cref="PlayerAbility._abilityLevelLimit"/>.
/// Abilities without behaviour keep a limit of 0, so they are never offered.
/// </summary>
public static class SkillCatalogue
{
    /// <summary>
    /// The row index is cast to AbilityType, so rows must stay in enum order; inserting or moving
    /// one shifts the name, limit and icon of those after it. There are 38 rows, for abilities 0 to
    /// 37. The percentages are plain text and feed no formula: "+10% damage" repeats the 0.1 of
    /// _damageRateWeight in PlayerAbility, so a changed weight needs a changed text here too.
    /// </summary>
    private static readonly (string Name, string Desc, string LevelUp, int Limit, SpriteShape Shape, uint Color)[] Rows =
    [
        ("Strength", "All damage you deal grows.", "+10% damage", 5, SpriteShape.Diamond, 0xFF7043),
        ("Accelerator", "You walk faster.", "+6% walk speed", 5, SpriteShape.Chevron, 0x66BB6A),
        ("High-Speed Armament", "Guns fire sooner and bullets fly faster.", "-15% fire interval, +15% bullet speed", 4, SpriteShape.Bolt, 0xFFCA28),
        ("Rage", "Bullets may strike critically.", "+6% critical chance", 5, SpriteShape.Star, 0xEF5350),
        ("Endurance", "Hits on you hurt less.", "+7% damage reduction", 5, SpriteShape.Hexagon, 0x8D6E63),
        ("Healing", "Life pickups restore more.", "+20% healing", 5, SpriteShape.Cross, 0x81C784),
        ("Vitality", "Your maximum health grows.", "+25% maximum health", 5, SpriteShape.Heart, 0xE57373),
        ("Explosion Master", "Explosions cover more ground.", "+6% explosion size", 5, SpriteShape.Circle, 0xFF8A65),
        ("Tactical Master", "", "", 0, SpriteShape.Square, 0x9E9E9E),
        ("Mineral Refine", "Minerals and kills give more experience.", "+15% experience", 5, SpriteShape.Diamond, 0x4DD0E1),
        ("Radar Extension", "Your guns reach farther.", "+10% firing range", 5, SpriteShape.Ring, 0x4FC3F7),
        ("Amplifying", "Skill areas grow.", "+6% skill area", 5, SpriteShape.Ring, 0xBA68C8),
        ("Power Bullet", "Bullets hit harder.", "+15% bullet damage", 5, SpriteShape.Capsule, 0xFFB74D),
        ("Item Search", "You collect pickups from farther away.", "+50% pickup range", 5, SpriteShape.Circle, 0xAED581),
        ("Quantum Transition", "Your body shrinks and is harder to hit.", "-12% body size", 3, SpriteShape.Hexagon, 0x7986CB),
        ("Double Shot", "Each shot fires one more bullet.", "+1 bullet per shot", 3, SpriteShape.Chevron, 0xFFD54F),
        ("Penetration", "Bullets pass through more enemies.", "+1 penetration", 3, SpriteShape.Triangle, 0x90A4AE),
        ("Flame Bullet", "Bullet hits may burst into flame.", "+20% flame chance", 4, SpriteShape.Star, 0xFF5722),
        ("Veteran", "A shot may fire a bonus bullet.", "+10% bonus-shot chance", 5, SpriteShape.Star, 0xA1887F),
        ("Two-Hand Gun", "A second gun joins the fight.", "Second gun", 1, SpriteShape.Cross, 0xB0BEC5),
        ("Head Shot", "A bullet may kill outright.", "+2% head-shot chance", 5, SpriteShape.Circle, 0xD32F2F),
        ("Dead Explosion", "Killed enemies may explode.", "+8% explosion chance", 5, SpriteShape.Star, 0xF4511E),
        ("Hell Flame", "A ring of fire burns around you.", "+10% flame damage and size", 5, SpriteShape.Ring, 0xFF3D00),
        ("Missile", "Missiles seek out enemies.", "+1 missile, +10% damage", 5, SpriteShape.Capsule, 0xFFA726),
        ("Stray Bullet", "A fireball flies at a random enemy.", "+10% damage, -5% cool-down", 5, SpriteShape.Circle, 0xFF7043),
        ("Freezing Mine", "Mines freeze whoever steps on them.", "+10% size, -5% cool-down", 5, SpriteShape.Hexagon, 0x80DEEA),
        ("Freezing Bombing", "A salvo of frost bombs rains down.", "+2 bombs, +10% damage", 5, SpriteShape.Diamond, 0x4DD0E1),
        ("Tesla Cannon", "Lightning strikes enemies around you.", "+1 strike", 5, SpriteShape.Bolt, 0x82B1FF),
        ("Electronic Shock", "Bolts leap from enemy to enemy.", "+1 bolt, +10% damage", 5, SpriteShape.Bolt, 0xB388FF),
        ("Photon Cannon", "", "", 0, SpriteShape.Square, 0x9E9E9E),
        ("Laser", "", "", 0, SpriteShape.Square, 0x9E9E9E),
        ("Impulse Mine", "A mine pulses with damage.", "+10% damage and size", 5, SpriteShape.Ring, 0xEA80FC),
        ("Electronic Shield", "A shield hurts enemies that touch it.", "+10% damage, +15% size", 5, SpriteShape.Ring, 0x40C4FF),
        ("Nuclear Missile", "", "", 0, SpriteShape.Square, 0x9E9E9E),
        ("Shield", "", "", 0, SpriteShape.Square, 0x9E9E9E),
        ("Ghost", "", "", 0, SpriteShape.Square, 0x9E9E9E),
        ("Drone", "Drones fly at your side and shoot.", "+1 drone", 4, SpriteShape.Triangle, 0x69F0AE),
        ("Saw Blade", "", "", 0, SpriteShape.Square, 0x9E9E9E),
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
        // The capacity is an upper bound; with 7 of the 38 rows at limit 0, the list ends up with
        // 31 records.
        var records = new List<SkillInfo>(Rows.Length);
        for (int t = 0; t < Rows.Length; t++)
        {
            var row = Rows[t];
            // Rows with limit 0 have empty descriptions and cannot become candidates, since
            // PickLevelUpAbleSkills asks for a level below the limit and 0 is not below 0.
            if (row.Limit <= 0)
            {
                continue;
            }

            // Each record carries its own ability type because skipped rows shift the list:
            // Mineral Refine is row 9 but the record at index 8. Do not index this list by
            // ability.
            records.Add(new SkillInfo
            {
                _abilityType = (AbilityType)t,
                _name = row.Name,
                _desc = row.Desc,
                _lvUpDesc = row.LevelUp,
                _sprite = IconOf((AbilityType)t),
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
