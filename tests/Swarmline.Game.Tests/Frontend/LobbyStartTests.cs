/*
 * Starts runs from the lobby and checks what they are built from. The tests write preferences or
 * click in the character popup of a LobbyFixture, click start, then step the engine before they
 * look at the scene or its players. The stored selection is what carries a choice from the popup
 * into the run. The restart test uses real preference files instead, with two fixtures sharing one
 * folder.
 */
using Swarmline.Game.Frontend;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Tests.Frontend;

public sealed class LobbyStartTests
{
    [Fact]
    public void Start_covers_the_lobby_in_the_same_frame_and_runs_the_game_at_full_speed()
    {
        var lobby = new LobbyFixture();
        // A stopped clock stands in for time left at zero; unless start resets it, the run would
        // begin frozen.
        lobby.Engine.Time.TimeScale = 0f;

        lobby.Lobby.OnClickStartGame();

        Assert.True(lobby.Lobby._imgFade.ActiveInHierarchy);
        Assert.Equal(1f, lobby.Engine.Time.TimeScale);
        lobby.Step();
        Assert.Equal("Main", lobby.Engine.Scene.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Selecting_character_2_makes_the_next_run_create_only_template_2(int char3)
    {
        var lobby = new LobbyFixture();
        // Char3 is the unlock key of character index 2. The click selects the character with 0 or
        // 1 stored there, as it does not consult the key.
        lobby.Preferences.SetInt(GamePreferences.Char3, char3);
        lobby.Popup.Show();

        lobby.Popup.OnClickSelectHero(2);
        lobby.Lobby.OnClickStartGame();
        lobby.Step();

        var players = lobby.Level!.Players;
        Assert.Equal("Hero2", Assert.Single(players).SceneObject.Name);
        foreach (var name in new[] { "Hero0", "Hero1", "Hero3" })
        {
            Assert.Null(lobby.Engine.Scene.Find(name));
        }
    }

    [Fact]
    public void A_damaged_selection_starts_the_run_with_character_0_and_one_log_line()
    {
        var lobby = new LobbyFixture();
        lobby.Preferences.SetInt(GamePreferences.SelectedChar, 9);

        lobby.Lobby.OnClickStartGame();
        lobby.Step();

        Assert.Equal("Hero0", Assert.Single(lobby.Level!.Players).SceneObject.Name);
        Assert.Single(lobby.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_purchase_and_a_selection_survive_a_restart_of_the_program()
    {
        string folder = Directory.CreateTempSubdirectory("swarmline-lobby-").FullName;
        try
        {
            var first = new LobbyFixture(FilePreferences.Open(new(folder), new Log(writer: null)));
            // Exactly the price of character 3, so the balance read back later is 0.
            first.Preferences.SetInt(GamePreferences.Heart, 1000);
            first.Popup.Show();
            first.Popup.OnClickBuyHero(3);
            // Buying does not flush by itself. Selecting does, and takes the unlock and the spent
            // hearts to disk with it.
            first.Popup.OnClickSelectHero(3);

            var second = new LobbyFixture(FilePreferences.Open(new(folder), new Log(writer: null)));
            second.Popup.Show();

            Assert.False(second.LockShown(3));
            Assert.Equal(3, second.HighlightedCharacter());
            Assert.Equal("0", second.Popup._currency.Content);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
