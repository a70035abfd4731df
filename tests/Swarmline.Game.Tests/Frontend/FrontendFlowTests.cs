/*
 * Plays one long session through the lobby, a run, a restart by way of the loading scene and a
 * purchase, then opens the same preferences folder from a second LobbyFixture, as a new program
 * start would. What the second fixture shows can come only from the files in that folder. The
 * steps depend on each other: the 250 hearts of the first run pay for the character that the last
 * run plays.
 */
using Swarmline.Framework;
using Swarmline.Game.Content.Scenes;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Tests.Frontend;

public sealed class FrontendFlowTests
{
    [Fact]
    public void Lobby_run_restart_and_back_keep_the_hearts_purchases_and_selection_across_a_program_restart()
    {
        string folder = Directory.CreateTempSubdirectory("swarmline-flow-").FullName;
        try
        {
            var game = new LobbyFixture(FilePreferences.Open(new(folder), new Log(writer: null)));
            game.Lobby.OnClickStartGame();
            game.Step();
            Assert.Equal("Main", game.Engine.Scene.Name);

            game.Run!._currentHeart = 250;
            game.EndScreen!.SceneObject.SetActive(true);
            GameEvent.Trigger(GameEventType.Pause);
            game.Step();
            Assert.Equal(0f, game.Engine.Time.TimeScale);

            // A restart from a paused run: time runs again, so the loading scene paces the next run.
            game.Hud!.OnClickReStart();
            game.Step();
            Assert.Equal("BridgeScene", game.Engine.Scene.Name);
            Assert.Equal(1f, game.Engine.Time.TimeScale);

            // Its first frame starts the load; the gate opens on the 76th frame after that.
            game.Step(76);
            Assert.Equal("BridgeScene", game.Engine.Scene.Name);
            game.Step();
            Assert.Equal("Main", game.Engine.Scene.Name);
            Assert.Single(game.Level!.Players);

            game.Hud!.OnClickLobby();
            game.Step();
            Assert.Equal(LobbySceneBuilder.SceneName, game.Engine.Scene.Name);
            game.Lobby.OnClickSelectChar();
            // The store began empty, so the 250 hearts were banked once, although two runs have
            // ended by now.
            Assert.Equal("250", game.Popup._currency.Content);
            game.Popup.OnClickBuyHero(1);
            game.Popup.OnClickSelectHero(1);

            var restarted = new LobbyFixture(FilePreferences.Open(new(folder), new Log(writer: null)));
            restarted.Popup.Show();
            // Character 1 costs 200, which leaves 50 of the 250.
            Assert.Equal("50", restarted.Popup._currency.Content);
            Assert.False(restarted.LockShown(1));
            Assert.Equal(1, restarted.HighlightedCharacter());
            restarted.Lobby.OnClickStartGame();
            restarted.Step();
            // The fixture names its templates by index, so Hero1 shows that the stored selection
            // chose the character.
            Assert.Equal("Hero1", Assert.Single(restarted.Level!.Players).SceneObject.Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
