using System.Globalization;
using System.Text;
using Swarmline.Game.Localization;

namespace Swarmline.Game.Progression;

/// <summary>
/// The texts of an ability on the level-up card and in the test menu, in one language: what the
/// next level does, in the numbers of <see cref="AbilityEffects"/> (now → after, or only after for
/// a skill not yet taken), and the level against the level limit.
/// </summary>
public static class AbilityTexts
{
    /// <summary>One line per number the next level changes: "Damage 110% → 120%".</summary>
    public static string NextLevel(PlayerAbility ability, AbilityType type, StringTable table)
    {
        var effects = AbilityEffects.Of(type);
        int level = ability.GetLevel(type);
        bool fresh = level == 0 && AbilityEffects.IsSkill(type);
        var text = new StringBuilder();
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            string name = table.StatName(effect.Stat);
            string after = Write(effect.Format, effect.AtLevel(ability, level + 1), table);
            if (i > 0)
            {
                text.Append('\n');
            }

            text.Append(fresh
                ? table.Format(UiText.StatValue, name, after)
                : table.Format(UiText.StatChange, name, Write(effect.Format, effect.AtLevel(ability, level), table), after));
        }

        return text.ToString();
    }

    /// <summary>"Level 2 / 5", or for an ability not yet taken "New · up to level 5".</summary>
    public static string Level(int level, int limit, StringTable table) =>
        level > 0 ? table.Format(UiText.AbilityLevel, level, limit) : table.Format(UiText.AbilityNew, limit);

    /// <summary>A number as the cards write it.</summary>
    public static string Write(StatFormat format, float value, StringTable table) => format switch
    {
        StatFormat.Percent => MathF.Round(value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%",
        StatFormat.OneDecimal => value.ToString("0.0", CultureInfo.InvariantCulture),
        StatFormat.Seconds => table.Format(UiText.SecondsValue, value.ToString("0.0", CultureInfo.InvariantCulture)),
        _ => MathF.Round(value).ToString("0", CultureInfo.InvariantCulture),
    };
}
