using Swarmline.Game.Content.Characters;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Feedback;
using Swarmline.Platform;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content;

/// <summary>The game's three scenes, its sounds and its music, registered with an engine in one call.</summary>
public static class GameContent
{
    /// <summary>The scene a new game opens with.</summary>
    public const string FirstScene = LobbySceneBuilder.SceneName;

    /// <summary>Registers "Lobby", "Main" and "BridgeScene", and the sound effects they play.</summary>
    public static void RegisterScenes(Engine engine)
    {
        GameSounds.Register(engine);
        Soundtrack.Register(engine);
        engine.RegisterScene(new SceneRecipe(LobbySceneBuilder.SceneName, BuildLobby));
        engine.RegisterScene(new SceneRecipe(MainSceneBuilder.SceneName, static scene => MainSceneBuilder.Build(scene)));
        engine.RegisterScene(new SceneRecipe(BridgeSceneBuilder.SceneName, static scene => BridgeSceneBuilder.Build(scene)));
    }

    private static void BuildLobby(Scene scene)
    {
        // A run may have ended paused; the lobby always runs at normal speed.
        scene.Engine.Time.TimeScale = 1f;
        LobbySceneBuilder.Build(scene, CharacterRoster.ForLobby());
    }
}
