/*
 * Checks the lobby's plate of personal bests: its hint before any run, its lines for all runs and
 * for the selected character, and its change with selection and language. Runs are put into the
 * history through the fixture's beforeLobby hook, so they exist before the lobby is built.
 */
using Swarmline.Game.Frontend;
using Swarmline.Game.Localization;
using Swarmline.Game.Records;
using Swarmline.Game.Settings;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Tests.Frontend;

public sealed class LobbyBestsTests
{
    [Fact]
    public void Before_any_finished_run_the_lobby_says_how_bests_come()
    {
        var lobby = new LobbyFixture();

        var bests = Bests(lobby);

        Assert.Equal("PERSONAL BESTS", bests._title.Content);
        // Across the plate, centred, rather than in the column where a best's line starts.
        Assert.Equal("Finish a run to set your bests", bests._empty!.Content);
        Assert.Equal(("", ""), (bests._overall.Content, bests._character.Content));
    }

    [Fact]
    public void The_lobby_shows_the_bests_of_all_runs_and_of_the_selected_character_and_follows_the_selection()
    {
        var lobby = new LobbyFixture(beforeLobby: engine =>
        {
            var history = RunHistory.Of(engine);
            // 754.9 seconds show as 12:34, since the fraction is dropped. This run is the longer
            // one, so it is the best of all runs as well as of character 0.
            history.Add(new RunRecord { Character = 0, Seconds = 754.9, Level = 15, Kills = 1234 });
            history.Add(new RunRecord { Character = 1, Seconds = 62, Level = 4, Kills = 90 });
        });
        var bests = Bests(lobby);

        Assert.Equal(("All", "12:34   LV.15   1,234 kills"), (bests._overallName.Content, bests._overall.Content));
        Assert.Equal("", bests._empty!.Content);
        Assert.Equal(("Ranger", "12:34   LV.15   1,234 kills"), (bests._characterName.Content, bests._character.Content));

        lobby.Popup.Show();
        // Called directly, the handler selects a character that is still locked; on screen the
        // lock mask keeps taps away from the card.
        lobby.Popup.OnClickSelectHero(1);
        lobby.Step();
        Assert.Equal("01:02   LV.4   90 kills", bests._character.Content);

        lobby.Popup.OnClickSelectHero(2);
        GameSettings.Of(lobby.Engine).Language = Language.Korean;
        lobby.Step();
        // Character 2 has no run in the history, so its line says so, while the line for all runs
        // changes only its language.
        Assert.Equal((StringTable.Korean.CharacterName(2), "아직 기록 없음"), (bests._characterName.Content, bests._character.Content));
        Assert.Equal("12:34   LV.15   처치 1,234", bests._overall.Content);
    }

    private static LobbyBests Bests(LobbyFixture lobby) =>
        lobby.Lobby.SceneObject.FindChild("Bests")!.GetComponent<LobbyBests>()!;
}
