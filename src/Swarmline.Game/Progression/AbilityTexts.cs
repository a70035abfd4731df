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
        for (int size = 512; ; size *= 2)
        {
            var text = new char[size];
            if (TryWriteNextLevel(text, ability, type, table, out int written))
            {
                return new string(text, 0, written);
            }
        }
    }

    /// <summary>Writes <see cref="NextLevel"/> into <paramref name="destination"/> without making a
    /// string; false when it does not fit.</summary>
    public static bool TryWriteNextLevel(Span<char> destination, PlayerAbility ability, AbilityType type, StringTable table, out int written)
    {
        var effects = AbilityEffects.Of(type);
        int level = ability.GetLevel(type);
        bool fresh = level == 0 && AbilityEffects.IsSkill(type);
        written = 0;
        Span<char> before = stackalloc char[StatNumber.MaxLength];
        Span<char> after = stackalloc char[StatNumber.MaxLength];
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!new StatNumber(effect.Format, effect.AtLevel(ability, level + 1), table).TryWrite(after, out int afterLength))
            {
                return false;
            }

            int beforeLength = 0;
            if (!fresh && !new StatNumber(effect.Format, effect.AtLevel(ability, level), table).TryWrite(before, out beforeLength))
            {
                return false;
            }

            if (i > 0)
            {
                if (written == destination.Length)
                {
                    return false;
                }

                destination[written++] = '\n';
            }

            string name = table.StatName(effect.Stat);
            int line;
            bool fits = fresh
                ? table.TryFill(destination[written..], UiText.StatValue, name, after[..afterLength], out line)
                : table.TryFill(destination[written..], UiText.StatChange, name, before[..beforeLength], after[..afterLength], out line);
            if (!fits)
            {
                return false;
            }

            written += line;
        }

        return true;
    }

    /// <summary>"Level 2 / 5", or for an ability not yet taken "New · up to level 5".</summary>
    public static string Level(int level, int limit, StringTable table) =>
        level > 0 ? table.Format(UiText.AbilityLevel, level, limit) : table.Format(UiText.AbilityNew, limit);

    /// <summary>Writes <see cref="Level"/> into <paramref name="destination"/> without making a string.</summary>
    public static bool TryWriteLevel(Span<char> destination, int level, int limit, StringTable table, out int written) =>
        level > 0
            ? table.TryFill(destination, UiText.AbilityLevel, level, limit, out written)
            : table.TryFill(destination, UiText.AbilityNew, limit, out written);

    /// <summary>A number as the cards write it.</summary>
    public static string Write(StatFormat format, float value, StringTable table) => new StatNumber(format, value, table).ToString();
}
