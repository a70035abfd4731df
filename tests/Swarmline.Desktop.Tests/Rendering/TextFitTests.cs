/*
 * Drives the real game scenes in a test engine and measures what they would draw, without opening
 * a window. Game builds an engine for one language and screen size, a test loads a scene and
 * forces its panels open, and Check measures the texts visible at that moment. A panel therefore
 * has to be shown and filled before Check is called. Misfits gather in one list that is asserted
 * empty at the end, so a failure names all of them. Two further tests cover where the list of
 * choices breaks and how wide a no-break space is.
 */
using System.Numerics;
using Swarmline.Desktop.Rendering;
using Swarmline.Game.Content;
using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Frontend;
using Swarmline.Game.Localization;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Game.Settings;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Desktop.Tests.Rendering;

/// <summary>
/// Every text of every screen, in each language, measured with the shipped font the way the text
/// renderer lays it out: each line fits its box's width and the lines fit its height. The screens
/// are shown with their longest contents: every ability on a level-up card at its first and last
/// level, every character on the characters panel with its messages, the test menu at the limits.
/// </summary>
public class TextFitTests
{
    /// <summary>
    /// Length of the start and end buffers given to LineBreaker.Break, which stops when they are
    /// full, so a text never counts as more than 16 lines.
    /// </summary>
    private const int MaxLines = 16;

    /// <summary>
    /// Built on first use and shared by all cases. It does not depend on the case, because AllTexts
    /// covers both languages.
    /// </summary>
    private static readonly Lazy<ShippedFontMetrics> Font = new(() => new ShippedFontMetrics(AllTexts()));

    /// <summary>
    /// Each language runs at 640 × 360 and at exactly twice that size.
    /// </summary>
    public static TheoryData<Language, float, float> Cases => new()
    {
        { Language.Korean, 640f, 360f },
        { Language.Korean, 1280f, 720f },
        { Language.English, 640f, 360f },
        { Language.English, 1280f, 720f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_line_of_the_lobby_or_its_popups_leaves_its_box(Language language, float width, float height)
    {
        var t = Game(language, width, height);
        t.Engine.LoadSceneNow("Lobby");
        t.Step();
        var problems = new List<string>();
        var root = t.Scene.Find("LobbyCanvas")!;
        var popup = root.GetComponent<UILobby>()!._pnCharacter;
        popup.Show();
        root.FindChild("CanvasSettings")!.SetActive(true);
        root.FindChild("PnQuit")!.SetActive(true);
        for (int i = 0; i < popup._charNames.Length; i++)
        {
            // The purchase is tried with no hearts here and with 5000 after the loop, so the panel
            // is measured with whatever it shows in either case.
            t.Preferences.SetInt(GamePreferences.Heart, 0);
            popup.OnClickSelectHero(i);
            popup.OnClickBuyHero(3);
            t.Step();
            Check(t, problems);
        }

        t.Preferences.SetInt(GamePreferences.Heart, 5000);
        popup.OnClickBuyHero(3);
        t.Step();
        Check(t, problems);

        // The bests at their longest: a very long run on every character.
        var history = RunHistory.Of(t.Engine);
        for (int c = 0; c < popup._charNames.Length; c++)
        {
            // 5999 seconds is 99 minutes 59 seconds, the longest time with two-digit minutes. The
            // record is added before the character is selected, so that the panel can include it
            // when the selection fills it.
            history.Add(new RunRecord { Character = c, Seconds = 5999, Level = 999, Kills = 9_999_999 });
            popup.OnClickSelectHero(c);
            t.Step();
            Check(t, problems);
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_line_of_the_run_s_screens_leaves_its_box_whatever_the_card_shows(Language language, float width, float height)
    {
        var t = Game(language, width, height);
        t.Engine.LoadSceneNow("Main");
        t.Step();
        var problems = new List<string>();
        var hud = CanvasInGame.Instance!;
        // Pause, settings, end screen and test menu are opened together. They may overlap, since
        // Check compares each text only with its own box.
        hud._popupPause.SetActive(true);
        hud._popupSettings!.Open();
        var end = t.Scene.Find("CanvasInGame")!.FindChild("EndGame")!;
        end.SetActive(true);
        var test = t.Scene.FindComponent<UITest>()!;
        test._testMenu.SetActive(true);
        var ability = PlayerAbility.Instance!;
        for (int a = 0; a < (int)AbilityType.Max; a++)
        {
            // Raises the level through the game's own method, so the loop ends only once LevelUp
            // has brought it to 5.
            while (ability.GetLevel((AbilityType)a) < 5)
            {
                ability.LevelUp((AbilityType)a, up: true);
            }

            // Fresh levels; the test menu keeps showing the fives.
            ability._abilityLevel[a] = 0;
        }

        test.ShowLevels();
        for (int a = 0; a < (int)AbilityType.Max; a++)
        {
            // One below the limit, but never negative: a limit of 5 gives 4, a limit of 0 stays 0.
            ability._abilityLevel[a] = Math.Max(0, ability._abilityLevelLimit[a] - 1);
        }

        test.ShowLevels();
        // Has to run before the card loop below, which overwrites the levels just set.
        ShowRecords(t, problems);
        // Opens the level-up popup. Its first card is then refilled by hand for each ability, so
        // no random offer decides what gets measured.
        hud.OnLevelUp(99);
        var entry = hud._popupChooseSkill._skillInfo[0];
        var table = StringTable.For(language);
        for (int a = 0; a < (int)AbilityType.Max; a++)
        {
            var type = (AbilityType)a;
            int limit = ability._abilityLevelLimit[a];
            // An ability with limit 0 has no last level: limit - 1 would write -1 into the level
            // array.
            if (limit == 0)
            {
                continue;
            }

            // The first and the last card of the ability: levels 0 and 4 for a limit of 5. A limit
            // of 1 gives level 0 twice, which is harmless because Check notes the same problem
            // only once.
            foreach (int level in new[] { 0, limit - 1 })
            {
                ability._abilityLevel[a] = level;
                entry.SetInfo(null, table.AbilityName(type), table.AbilityDescription(type), AbilityTexts.NextLevel(ability, type, table), AbilityTexts.Level(level, limit, table));
                Check(t, problems);
            }
        }

        ShowRunMoments(t, table, problems);
        Assert.Empty(problems);
    }

    // The boss warning and the boss bar with every boss, the fifteen-minute banner with a long run's results.
    private static void ShowRunMoments(TestEngine t, StringTable table, List<string> problems)
    {
        var warning = t.Scene.FindComponent<BossWarning>()!;
        var bar = t.Scene.FindComponent<BossBar>()!;
        foreach (var title in new[] { UiText.BossSentinel, UiText.BossRam, UiText.BossHive })
        {
            // The warning is driven through its event handler, while the bar is opened and titled
            // by hand, so no boss has to be spawned.
            warning.OnEvent(new BossEvent(BossEventKind.Announced, title, null));
            bar._panel.SetActive(true);
            bar._title.Content = table[title];
            Check(t, problems);
        }

        var banner = t.Scene.FindComponent<SurvivedBanner>()!;
        banner._panel.SetActive(true);
        // The time comes from the banner's own field, so the measured headline follows that
        // setting.
        banner._headline.Content = table.Format(UiText.Survived, RunStats.FormatClock(banner._atSeconds));
        banner._results.Content = table.Format(UiText.SurvivedResults, 999, 9_999_999, 99_999);
        Check(t, problems);
    }

    // The build panel with every ability owned, the meter with every source, the end screen and
    // the results page of a long run with every source and a long list of choices, every best beaten.
    private static void ShowRecords(TestEngine t, List<string> problems)
    {
        // The panels are refreshed directly here because no engine step runs between the changes
        // and the checks.
        t.Scene.FindComponent<UIBuildPanel>()!.Refresh();
        GameSettings.Of(t.Engine).DamageMeter = true;
        for (var source = DamageSource.MainGun; source < DamageSource.Count; source++)
        {
            // One seven-digit hit for each source from MainGun up to, but not including, Count.
            t.Engine.Events.Trigger(new DamageDealtEvent(source, 9_999_999));
        }

        var meter = t.Scene.FindComponent<DamageMeterView>()!;
        meter.Refresh();
        meter._panel.SetActive(true);
        Check(t, problems);
        meter._panel.SetActive(false);

        var choices = new List<RunChoice>();
        for (int i = 0; i < 60; i++)
        {
            // The modulos cycle through four kinds and through the abilities, so neighbouring
            // entries differ: i = 6 gives kind 2, and i = 7 gives kind 3.
            var type = (AbilityType)(i % (int)AbilityType.Max);
            choices.Add(new RunChoice((OfferChoiceKind)(i % 4), type, 5, i));
        }

        var damage = new List<SourceDamage>();
        for (var source = DamageSource.MainGun; source < DamageSource.Count; source++)
        {
            damage.Add(new SourceDamage(source, 99_999_999, 1));
        }

        var results = t.Scene.FindComponent<UIRunResults>()!;
        var bests = t.Scene.FindComponent<EndScreenBests>()!;
        var marks = BestMarks.Time | BestMarks.Kills | BestMarks.Level;
        bests._text.Content = EndScreenBests.Line(marks, 3, Strings.Of(t.Engine));
        Check(t, problems);
        bests._text.Content = EndScreenBests.Line(BestMarks.CharacterTime | BestMarks.CharacterKills | BestMarks.CharacterLevel, 3, Strings.Of(t.Engine));
        Check(t, problems);

        results.Open();
        // Measures the damage table empty, with exactly as many entries as it has rows, and with
        // every source. The slice below needs the row count to be no larger than the number of
        // sources, otherwise it throws.
        foreach (int shown in new[] { 0, DamageRows(results), damage.Count })
        {
            results.Show(new RunRecord { Character = 3, Seconds = 5999, Level = 999, Kills = 9_999_999, Hearts = 99_999, Seed = 999_999, Tested = true, Damage = damage[..shown], Choices = choices }, marks);
            Check(t, problems);
        }

        // The opposite extreme: no choices, and every number left at its default.
        results.Show(new RunRecord { Character = 2, Choices = [] }, BestMarks.CharacterTime | BestMarks.CharacterKills | BestMarks.CharacterLevel);
        Check(t, problems);
        results.Close();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_results_page_breaks_the_choices_between_entries_never_inside_one(Language language, float width, float height)
    {
        var t = Game(language, width, height);
        t.Engine.LoadSceneNow("Main");
        var table = Strings.Of(t.Engine);
        var choices = new List<RunChoice>();
        for (int i = 0; i < 40; i++)
        {
            // Every seventh choice, from i = 3 on (3, 10, 17 and so on), is a skip, so both kinds
            // of entry occur among the line breaks. Levels run from 1 to 5.
            choices.Add(new RunChoice(i % 7 == 3 ? OfferChoiceKind.Skip : OfferChoiceKind.Take, (AbilityType)(i % (int)AbilityType.Max), 1 + (i % 5), i));
        }

        var results = t.Scene.FindComponent<UIRunResults>()!;
        results.Open();
        results.Show(new RunRecord { Character = 0, Seconds = 600, Level = 40, Choices = choices }, BestMarks.None);
        var items = new List<UiDrawItem>();
        t.Engine.Ui.CollectVisible(items);
        // Single fails unless the choices text is drawn exactly once, so the page must be open
        // before the items are collected.
        var item = items.Single(i => i.Widget == results._choices);
        // Font size times canvas scale is the line height in pixels; EmPerLine turns that into the
        // size the glyph advances are measured at, as in Check.
        float em = results._choices.FontSize * item.Scale * TextRenderer.EmPerLine;
        var starts = new int[MaxLines];
        var ends = new int[MaxLines];
        string content = results._choices.Content;
        int count = LineBreaker.Break(content, item.ScreenRect.Width + 0.5f, cp => Font.Value.Advance(cp, em), starts, ends);
        // No-break spaces become ordinary ones, so that the lines can be searched for the entries
        // as RecordTexts.Choice gives them.
        var lines = Enumerable.Range(0, count).Select(l => content[starts[l]..ends[l]].Replace('\u00A0', ' ')).ToList();

        Assert.True(count > 1, "the list is long enough to break");
        // The separator has to stay at the end of the line before a break; a line that starts with
        // it was broken on the wrong side.
        Assert.DoesNotContain(lines, line => line.TrimStart().StartsWith('·'));
        foreach (var choice in choices)
        {
            string entry = RecordTexts.Choice(choice, table);
            // An entry that lies whole within some line was not split. The failure message prints
            // all lines to show where the break fell.
            Assert.True(lines.Any(line => line.Contains(entry, StringComparison.Ordinal)), $"\"{entry}\" is split across lines in:\n{string.Join("\n", lines)}");
        }

        results.Close();
    }

    // The shipped font gives the no-break space no width at all: the results page's choices ran together.
    [Fact]
    public void A_no_break_space_is_drawn_as_wide_as_a_space()
    {
        Assert.True(Font.Value.Advance(' ', 20f) > 0f);
        Assert.Equal(Font.Value.Advance(' ', 20f), Font.Value.Advance(0xA0, 20f));
    }

    /// <summary>
    /// The table keeps its cells in one flat array, four to a row, so 48 cells would make 12 rows.
    /// </summary>
    private static int DamageRows(UIRunResults results) => results._cells.Length / 4;

    private static TestEngine Game(Language language, float width, float height)
    {
        // Scenes, language and screen size are set before the caller loads a scene, so the scene's
        // texts are created and laid out with them.
        var t = new TestEngine(12345);
        t.Clock.FollowUnscaledTime = true;
        GameContent.RegisterScenes(t.Engine);
        GameSettings.Of(t.Engine).Language = language;
        t.Engine.Input.ScreenSize = new Vector2(width, height);
        return t;
    }

    // Lays out every shown text as the renderer does and notes each that does not fit.
    private static void Check(TestEngine t, List<string> problems)
    {
        var items = new List<UiDrawItem>();
        t.Engine.Ui.CollectVisible(items);
        var starts = new int[MaxLines];
        var ends = new int[MaxLines];
        foreach (var item in items)
        {
            // Images and empty texts have nothing to measure.
            if (item.Widget is not Text { Content.Length: > 0 } text)
            {
                continue;
            }

            var rect = item.ScreenRect;
            float lineHeight = text.FontSize * item.Scale;
            float em = lineHeight * TextRenderer.EmPerLine;
            // A text that does not wrap gets unlimited width, so it breaks only at its own line
            // feeds and an overlong line shows up in the width check. The half pixel keeps
            // rounding from forcing a break.
            int lines = LineBreaker.Break(text.Content, text.Wrap ? rect.Width + 0.5f : float.PositiveInfinity, cp => Font.Value.Advance(cp, em), starts, ends);
            float widest = 0f;
            for (int l = 0; l < lines; l++)
            {
                // Break returns only offsets, so each line is measured again here. Next leaves i
                // on the last char of the character it read, and i++ then steps past it, so a
                // surrogate pair counts once.
                float w = 0f;
                var line = text.Content.AsSpan(starts[l], ends[l] - starts[l]);
                for (int i = 0; i < line.Length; i++)
                {
                    w += Font.Value.Advance(LineBreaker.Next(line, ref i), em);
                }

                widest = MathF.Max(widest, w);
            }

            // Half a line of slack below: glyphs sit in the middle of their line.
            bool fits = widest <= rect.Width + 1f && (lines - 0.5f) * lineHeight <= rect.Height + 1f;
            // Two lines of 20 px need 30 px, which with the pixel of tolerance passes in a box at
            // least 29 px high.
            if (!fits)
            {
                string line = $"{Path(text.SceneObject)} \"{text.Content.Replace("\n", "\\n", StringComparison.Ordinal)}\": {lines} line(s), {widest:0} px wide, in {rect.Width:0} × {rect.Height:0}";
                // The same text is measured again in many states of a screen; an identical misfit
                // is listed once.
                if (!problems.Contains(line))
                {
                    problems.Add(line);
                }
            }
        }
    }

    /// <summary>
    /// Recurses up to the root before adding its own name, so the path reads from the root down.
    /// </summary>
    private static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;

    // Every text the game can show, for the font's glyphs.
    private static IEnumerable<string> AllTexts()
    {
        // Both tables are read whatever the case, because the one font serves every case.
        foreach (var table in new[] { StringTable.English, StringTable.Korean })
        {
            foreach (var key in Enum.GetValues<UiText>())
            {
                yield return table[key];
            }

            foreach (var stat in Enum.GetValues<AbilityStat>())
            {
                yield return table.StatName(stat);
            }

            for (int a = 0; a < (int)AbilityType.Max; a++)
            {
                // Only the characters matter here, so name and description are simply joined.
                yield return table.AbilityName((AbilityType)a) + table.AbilityDescription((AbilityType)a);
            }

            for (int c = 0; c < table.CharacterCount; c++)
            {
                yield return table.CharacterName(c) + table.CharacterDescription(c);
            }
        }

        // Digits and marks that numbers and clock times need even if no table entry contains them.
        yield return "0123456789%.→·:/x SWARMLINE";
    }
}
