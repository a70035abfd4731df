using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Skills;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Game.Tests.Records;

/// <summary>The game's run scene on an engine of its own, at fixed 1/60 s frames, after its first frame.</summary>
internal sealed class RunScene
{
    public const float Frame = 1f / 60f;

    public RunScene(int seed = 5, bool calm = false)
    {
        Log = new Log(writer: null, capture: true);
        Preferences = new InMemoryPreferences();
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            WallClock = new ManualWallClock { FollowUnscaledTime = true },
            Preferences = Preferences,
            Log = Log,
        });
        Engine.MakeCurrent();
        MainSceneObjects? built = null;
        Engine.RegisterScene(new SceneRecipe(MainSceneBuilder.SceneName, s => built = MainSceneBuilder.Build(s)));
        Engine.LoadSceneNow(MainSceneBuilder.SceneName);
        Run = built!;

        // The first frame starts the spawner and the player's own two seconds of immortality.
        Engine.Tick(Frame);
        if (calm)
        {
            Run.Spawner.StopAllRoutines();
            Run.Player!.GetComponent<SkillManager>()!.UpdateImmortal(1_000_000f);
        }
    }

    public Engine Engine { get; }

    public MainSceneObjects Run { get; }

    public Log Log { get; }

    public InMemoryPreferences Preferences { get; }

    public void Seconds(float seconds)
    {
        Engine.MakeCurrent();
        for (int f = 0; f < (int)MathF.Round(seconds / Frame); f++)
        {
            Engine.Tick(Frame);
        }
    }

    /// <summary>Presses <paramref name="key"/> for one frame.</summary>
    public void Press(Platform.Input.Key key)
    {
        Engine.MakeCurrent();
        Engine.Input.Press(key);
        Engine.Tick(Frame);
    }

    /// <summary>Raises the run to its next level (which opens the offer).</summary>
    public void LevelUp() => Run.Run.AddExp(Run.Run._expNextLevel - Run.Run._currentExp);
}
