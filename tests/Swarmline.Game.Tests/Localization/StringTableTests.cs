/*
 * Checks the English and Korean string tables for completeness, for agreement between their two
 * ways of formatting, and for really being in their own language. Most checks walk whole enums, so
 * a newly added key is covered without touching the tests. The last test plays the same seeded run
 * in both languages and compares the output, which keeps language a matter of display only.
 */
using Swarmline.Game.Content.Characters;
using Swarmline.Game.Localization;
using Swarmline.Game.Pilots;
using Swarmline.Game.Progression;
using Swarmline.Game.Settings;

namespace Swarmline.Game.Tests.Localization;

public class StringTableTests
{
    public static TheoryData<Language> Languages => [Language.English, Language.Korean];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_ability_number_and_character_has_words_in_each_table(Language language)
    {
        var table = StringTable.For(language);

        Assert.Equal(language, table.Language);
        Assert.All(Enum.GetValues<UiText>(), key => Assert.False(string.IsNullOrWhiteSpace(table[key]), key.ToString()));
        Assert.All(Enum.GetValues<AbilityStat>(), stat => Assert.False(string.IsNullOrWhiteSpace(table.StatName(stat)), stat.ToString()));
        // Max is the end marker of the enum and has no words of its own, so the loop stops before
        // it.
        for (int t = 0; t < (int)AbilityType.Max; t++)
        {
            Assert.False(string.IsNullOrWhiteSpace(table.AbilityName((AbilityType)t)));
            Assert.False(string.IsNullOrWhiteSpace(table.AbilityDescription((AbilityType)t)));
        }

        Assert.Equal(CharacterRoster.All.Count, table.CharacterCount);
    }

    // Labels written every level-up are filled into characters instead of formatted into strings.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fills_into_characters_as_it_formats(Language language)
    {
        var table = StringTable.For(language);
        var filled = new char[256];
        Assert.All(Enum.GetValues<UiText>(), key =>
        {
            // Every key gets the same three arguments, however many its text uses, and the filled
            // characters must equal what Format returns. Only the first written characters are
            // compared, since the buffer is reused from key to key and holds older text beyond
            // them.
            Assert.True(table.TryFill(filled, key, "1", "two", "3.5 s", out int written), key.ToString());
            Assert.Equal(table.Format(key, "1", "two", "3.5 s"), new string(filled, 0, written));
        });

        Assert.True(table.TryFill(filled, UiText.AbilityLevel, 12, 40, out int level));
        Assert.Equal(table.Format(UiText.AbilityLevel, 12, 40), new string(filled, 0, level));
        // Three characters cannot hold this label, and TryFill must report that by returning
        // false.
        Assert.False(table.TryFill(filled.AsSpan(0, 3), UiText.AbilityLevel, 12, 40, out _));
    }

    [Fact]
    public void The_korean_table_is_korean_where_the_english_one_has_words_and_says_미습득_for_a_new_ability()
    {
        var english = StringTable.English;
        var korean = StringTable.Korean;

        // Level 0 stands for an ability not yet taken, which is worded differently from a reached
        // level.
        Assert.StartsWith("미습득", AbilityTexts.Level(0, 5, korean));
        Assert.StartsWith("New", AbilityTexts.Level(0, 5, english));
        foreach (var key in Enum.GetValues<UiText>())
        {
            // "LV." and the "x" of the hearts are the game's own marks in both languages.
            if (key is not (UiText.LevelShort or UiText.HeartsGained) && english[key].Any(char.IsAsciiLetter))
            {
                Assert.True(korean[key].Any(IsHangul), $"{key} reads \"{korean[key]}\" in the Korean table");
            }
        }

        Assert.All(Enum.GetValues<AbilityStat>(), stat => Assert.Contains(korean.StatName(stat), c => IsHangul(c)));
        Assert.Contains(korean.AbilityName(AbilityType.ElectronicShock), c => IsHangul(c));
    }

    [Fact]
    public void The_language_changes_no_line_of_a_run()
    {
        string Play(Language language)
        {
            var t = Content.GameScenesTests.Game(seed: 3);
            // Set before the autoplay starts, so the whole run is played in the chosen language;
            // seed and length are the same for both.
            GameSettings.Of(t.Engine).Language = language;
            var output = new StringWriter();
            AutoplayRun.Run(t.Engine, 90f, output);
            return output.ToString();
        }

        Assert.Equal(Play(Language.English), Play(Language.Korean));
    }

    /// <summary>
    /// The range is Unicode's block of composed Hangul syllables; single consonants and vowels lie
    /// outside it and do not count.
    /// </summary>
    private static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7A3';
}
