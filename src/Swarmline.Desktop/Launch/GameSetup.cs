using Swarmline.Game.Content;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Pilots;
using Swarmline.Platform;

namespace Swarmline.Desktop.Launch;

/// <summary>Registers the scenes an engine can load and names the one to open first.</summary>
internal static class GameSetup
{
    /// <summary>The game's first scene.</summary>
    public const string FirstGameScene = GameContent.FirstScene;

    /// <summary>Registers every scene and returns the name of the first, or null (with
    /// <paramref name="error"/>) when --scene names one that does not exist.</summary>
    public static string? RegisterScenes(Engine engine, LaunchOptions options, out string? error)
    {
        GameContent.RegisterScenes(engine);
        error = null;
        string first = options.Scene ?? FirstGameScene;
        if (!engine.HasScene(first))
        {
            error = $"There is no scene named '{first}'; the scenes are {LobbySceneBuilder.SceneName}, {MainSceneBuilder.SceneName} and {BridgeSceneBuilder.SceneName}.";
            return null;
        }

        // In a window the pilot takes over every run as it starts (the window host lets it act
        // before each frame); headless runs seat their own.
        if (options.Autoplay && !options.Headless)
        {
            var seat = new PilotSeat(options.Pilot, engine.Options.Seed);
            engine.SetService(seat);
            engine.SceneLoaded += scene => seat.Attach(scene);
        }

        return first;
    }
}
