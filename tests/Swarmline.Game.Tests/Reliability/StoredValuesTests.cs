/*
 * Fills the preference store with hostile numbers and checks what the real lobby and run scenes
 * make of them. WithStore writes the five keys and flushes them before a scene is loaded, so each
 * scene starts from the row's values. One theory looks at the lobby's popup and tries a purchase;
 * the other starts a run and compares the spawned player with the roster. Both work out the
 * expected character through Owned and count error entries through ErrorLines.
 */
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Characters;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Frontend;
using Swarmline.Platform.Diagnostics;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Reliability;

/// <summary>Hand-edited or damaged values in the store, played through the real lobby and run scenes.</summary>
public class StoredValuesTests
{
    // Heart, SelectedChar, Char2, Char3, Char4 as the store holds them.
    public static TheoryData<int, int, int, int, int> Stores => new()
    {
        { -50, 0, 0, 0, 0 },
        { -1, 7, 1, 0, 0 },
        { 300, -1, 2, 2, 2 },
        { int.MinValue, int.MaxValue, -1, 1, 2 },
        { 5000, 3, 2, 0, 1 },
        { 150, 2, 1, 2, 1 },
        { 0, 1, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_lobby_shows_locks_and_hearts_as_stored_and_repairs_a_selection_of_no_owned_character(int heart, int selected, int char2, int char3, int char4)
    {
        var t = WithStore(heart, selected, char2, char3, char4);
        t.Engine.LoadSceneNow(LobbySceneBuilder.SceneName);
        t.Step(2);
        var lobby = t.Scene.FindComponent<UILobby>()!;
        lobby.OnClickSelectChar();
        var popup = lobby._pnCharacter;

        bool outside = selected is < 0 or > 3;
        // Falls back to character 0 in two cases: 7 is outside 0 to 3, and 2 with Char3 holding 2
        // is in range but not owned. With 3 selected and Char4 holding 1 the selection stands.
        int shown = outside || !Owned(selected, char2, char3, char4) ? 0 : selected;
        Assert.True(popup._selectedBG[shown].ActiveSelf);
        Assert.Equal(shown, t.Preferences.Flushed[GamePreferences.SelectedChar]);
        int[] flags = [char2, char3, char4];
        // Mask c belongs to character c + 1, since character 0 has no lock. Only the exact value 1
        // unlocks; 0, 2 and -1 all keep the mask on.
        for (int c = 0; c < 3; c++)
        {
            Assert.Equal(flags[c] != 1, popup._lockMask[c].ActiveSelf);
        }

        // A count below 0 is repaired to 0 with one log line; nothing is bought on a debt.
        int banked = Math.Max(0, heart);
        Assert.Equal(banked.ToString(System.Globalization.CultureInfo.InvariantCulture), popup._currency.Content);

        // Character 3 costs 1000 hearts. Only the row with 5000 can pay, ending at 4000 with Char4
        // at 1; a row with 300 keeps both its hearts and its stored flag.
        popup.OnClickBuyHero(3);
        int expectedHearts = banked >= 1000 ? banked - 1000 : banked;
        Assert.Equal(expectedHearts, t.Preferences.GetInt(GamePreferences.Heart, 0));
        Assert.Equal(banked >= 1000 ? 1 : char4, t.Preferences.GetInt(GamePreferences.Char4, 0));
        // The two repairs log separately: hearts -1 with selection 7 give two error lines, hearts
        // -50 with selection 0 give one. A selection in range but not owned adds no error.
        Assert.Equal((outside ? 1 : 0) + (heart < 0 ? 1 : 0), ErrorLines(t));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_run_started_from_the_lobby_spawns_the_stored_owned_character_or_character_0_with_one_log_line(int heart, int selected, int char2, int char3, int char4)
    {
        var t = WithStore(heart, selected, char2, char3, char4);
        t.Engine.LoadSceneNow(LobbySceneBuilder.SceneName);
        t.Step(2);
        t.Scene.FindComponent<UILobby>()!.OnClickStartGame();
        t.Step(10);

        Assert.Equal(MainSceneBuilder.SceneName, t.Scene.Name);
        bool outside = selected is < 0 or > 3;
        var level = LevelManager.Instance!;
        Assert.Single(level.Players);
        Assert.Equal(CharacterRoster.All[outside || !Owned(selected, char2, char3, char4) ? 0 : selected].Name, level.Players[0].SceneObject.Name);
        // This message belongs to a selection in range that is not owned, such as 1 with Char2 at
        // 0. An outside selection is reported as an error instead, so it expects no such entry.
        Assert.Equal(outside || Owned(selected, char2, char3, char4) ? 0 : 1, t.Log.Entries.Count(e => e.Message.Contains("not bought yet", StringComparison.Ordinal)));
        // Runs the level on for a while, so an error caused later by the stored values would raise
        // the count below.
        t.Step(600);
        Assert.Equal((outside ? 1 : 0) + (heart < 0 ? 1 : 0), ErrorLines(t));
    }

    // Character 0 is always owned; the others when their key holds 1.
    private static bool Owned(int character, int char2, int char3, int char4) =>
        character == 0 || (character is >= 1 and <= 3 && new[] { char2, char3, char4 }[character - 1] == 1);

    private static TestEngine WithStore(int heart, int selected, int char2, int char3, int char4)
    {
        var t = Content.GameScenesTests.Game();
        t.Preferences.SetInt(GamePreferences.Heart, heart);
        t.Preferences.SetInt(GamePreferences.SelectedChar, selected);
        t.Preferences.SetInt(GamePreferences.Char2, char2);
        t.Preferences.SetInt(GamePreferences.Char3, char3);
        t.Preferences.SetInt(GamePreferences.Char4, char4);
        t.Preferences.Flush();
        return t;
    }

    private static int ErrorLines(TestEngine t)
    {
        int n = 0;
        foreach (var entry in t.Log.Entries)
        {
            if (entry.Level == LogLevel.Error)
            {
                n++;
            }
        }

        return n;
    }
}
