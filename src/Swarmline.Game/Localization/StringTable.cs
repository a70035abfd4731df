using System.Globalization;
using Swarmline.Game.Progression;

namespace Swarmline.Game.Localization;

/// <summary>
/// All texts of the interface in one language: the fixed texts, the abilities' names and
/// descriptions, the names of the numbers a level-up card shows, and the characters' names and
/// descriptions. Built once per language from a complete list (a missing entry is a programming
/// error, caught when the table is built) and never changed. Numbers are written the same way in
/// every language.
/// </summary>
public sealed class StringTable
{
    private readonly string[] texts;
    private readonly string[] abilityNames;
    private readonly string[] abilityDescriptions;
    private readonly string[] stats;
    private readonly (string Name, string Description)[] characters;

    public StringTable(
        Language language,
        IReadOnlyDictionary<UiText, string> texts,
        IReadOnlyDictionary<AbilityType, (string Name, string Description)> abilities,
        IReadOnlyDictionary<AbilityStat, string> stats,
        IReadOnlyList<(string Name, string Description)> characters)
    {
        Language = language;
        this.texts = Complete(texts, "text");
        this.stats = Complete(stats, "stat");
        abilityNames = new string[(int)AbilityType.Max];
        abilityDescriptions = new string[(int)AbilityType.Max];
        for (int t = 0; t < abilityNames.Length; t++)
        {
            if (!abilities.TryGetValue((AbilityType)t, out var ability))
            {
                throw new ArgumentException($"The {language} table has no name for {(AbilityType)t}.", nameof(abilities));
            }

            (abilityNames[t], abilityDescriptions[t]) = ability;
        }

        this.characters = [.. characters];
    }

    public Language Language { get; }

    public static StringTable English => EnglishStrings.Table;

    public static StringTable Korean => KoreanStrings.Table;

    /// <summary>Number of characters the table names.</summary>
    public int CharacterCount => characters.Length;

    public string this[UiText key] => texts[(int)key];

    /// <summary>The table of <paramref name="language"/>.</summary>
    public static StringTable For(Language language) => language == Language.Korean ? Korean : English;

    /// <summary>Fills the holes of a format text; numbers in the invariant form.</summary>
    public string Format(UiText key, object? a, object? b = null, object? c = null) =>
        string.Format(CultureInfo.InvariantCulture, texts[(int)key], a, b, c);

    /// <summary>
    /// Writes what <see cref="Format"/> would make of these arguments, written as they are given,
    /// into <paramref name="destination"/> without making a string: the holes {0}, {1} and {2} take
    /// <paramref name="a"/>, <paramref name="b"/> and <paramref name="c"/> ("{{" and "}}" are braces).
    /// False when it does not fit; a text Format would fail on fails here too.
    /// </summary>
    public bool TryFill(Span<char> destination, UiText key, ReadOnlySpan<char> a, ReadOnlySpan<char> b, ReadOnlySpan<char> c, out int written)
    {
        var text = texts[(int)key].AsSpan();
        written = 0;
        for (int i = 0; i < text.Length; i++)
        {
            var part = text.Slice(i, 1);
            bool escaped = i + 1 < text.Length && text[i + 1] == text[i];
            if (text[i] is '{' or '}' && escaped)
            {
                i++;
            }
            else if (text[i] == '{' && i + 2 < text.Length && text[i + 2] == '}' && text[i + 1] is >= '0' and <= '2')
            {
                part = text[i + 1] == '0' ? a : text[i + 1] == '1' ? b : c;
                i += 2;
            }
            else if (text[i] is '{' or '}')
            {
                throw new FormatException($"The text of {key} has a hole that cannot be filled.");
            }

            if (!part.TryCopyTo(destination[written..]))
            {
                return false;
            }

            written += part.Length;
        }

        return true;
    }

    /// <inheritdoc cref="TryFill(Span{char}, UiText, ReadOnlySpan{char}, ReadOnlySpan{char}, ReadOnlySpan{char}, out int)"/>
    public bool TryFill(Span<char> destination, UiText key, ReadOnlySpan<char> a, ReadOnlySpan<char> b, out int written) =>
        TryFill(destination, key, a, b, default, out written);

    /// <summary>As <see cref="TryFill(Span{char}, UiText, ReadOnlySpan{char}, ReadOnlySpan{char}, ReadOnlySpan{char}, out int)"/>
    /// with whole numbers, written in the invariant form.</summary>
    public bool TryFill(Span<char> destination, UiText key, int a, out int written)
    {
        Span<char> first = stackalloc char[11];
        a.TryFormat(first, out int length, default, CultureInfo.InvariantCulture);
        return TryFill(destination, key, first[..length], default, default, out written);
    }

    /// <inheritdoc cref="TryFill(Span{char}, UiText, int, out int)"/>
    public bool TryFill(Span<char> destination, UiText key, int a, int b, out int written)
    {
        Span<char> first = stackalloc char[11];
        Span<char> second = stackalloc char[11];
        a.TryFormat(first, out int firstLength, default, CultureInfo.InvariantCulture);
        b.TryFormat(second, out int secondLength, default, CultureInfo.InvariantCulture);
        return TryFill(destination, key, first[..firstLength], second[..secondLength], default, out written);
    }

    public string AbilityName(AbilityType type) => abilityNames[(int)type];

    public string AbilityDescription(AbilityType type) => abilityDescriptions[(int)type];

    public string StatName(AbilityStat stat) => stats[(int)stat];

    /// <summary>The name of character <paramref name="index"/>; an index the table does not know reads as its number.</summary>
    public string CharacterName(int index) =>
        (uint)index < (uint)characters.Length ? characters[index].Name : (index + 1).ToString(CultureInfo.InvariantCulture);

    public string CharacterDescription(int index) =>
        (uint)index < (uint)characters.Length ? characters[index].Description : string.Empty;

    private static string[] Complete<TKey>(IReadOnlyDictionary<TKey, string> entries, string what)
        where TKey : struct, Enum
    {
        var keys = Enum.GetValues<TKey>();
        var result = new string[keys.Length];
        foreach (var key in keys)
        {
            if (!entries.TryGetValue(key, out var text))
            {
                throw new ArgumentException($"The table has no {what} for {key}.", nameof(entries));
            }

            result[Convert.ToInt32(key, CultureInfo.InvariantCulture)] = text;
        }

        return result;
    }
}
