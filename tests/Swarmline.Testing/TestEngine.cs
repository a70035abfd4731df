using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Testing;

/// <summary>
/// An engine for tests: manual wall clock, seeded chance, in-memory preferences, a captured log,
/// and an empty scene named "Test" already loaded. <see cref="Step"/> advances whole frames.
/// </summary>
public sealed class TestEngine
{
    public const float Frame = 1f / 60f;

    public TestEngine(int seed = 12345, Action<Scene>? build = null)
    {
        Clock = new ManualWallClock();
        Preferences = new InMemoryPreferences();
        Log = new Log(writer: null, capture: true);
        Engine = new Engine(new EngineOptions { Seed = seed, WallClock = Clock, Preferences = Preferences, Log = Log });
        Engine.RegisterScene(new SceneRecipe("Test", scene => build?.Invoke(scene)));
        Engine.LoadSceneNow("Test");
    }

    public Engine Engine { get; }

    public ManualWallClock Clock { get; }

    public InMemoryPreferences Preferences { get; }

    public Log Log { get; }

    public Scene Scene => Engine.Scene;

    /// <summary>Ticks <paramref name="frames"/> frames of <paramref name="dt"/> seconds each (1/60 s by default).</summary>
    public void Step(int frames = 1, float dt = Frame)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            Engine.Tick(dt);
        }
    }

    /// <summary>Steps until <paramref name="seconds"/> of unscaled time have passed, in frames of <paramref name="dt"/>.</summary>
    public void StepSeconds(float seconds, float dt = Frame) => Step((int)MathF.Round(seconds / dt), dt);

    /// <summary>Makes a detached object, adds it to the scene and returns it.</summary>
    public SceneObject Add(string name, Action<SceneObject>? setup = null, bool active = true)
    {
        Engine.MakeCurrent();
        var obj = new SceneObject(name);
        setup?.Invoke(obj);
        if (!active)
        {
            obj.SetActive(false);
        }

        return Scene.Add(obj);
    }

    /// <summary>Runs a builder that appends detached trees to a list, adds the trees to the scene in
    /// that order, and returns what the builder returned.</summary>
    public T Build<T>(Func<List<SceneObject>, T> build)
    {
        Engine.MakeCurrent();
        var roots = new List<SceneObject>();
        var made = build(roots);
        for (int i = 0; i < roots.Count; i++)
        {
            Scene.Add(roots[i]);
        }

        return made;
    }

    /// <summary>Adds an object carrying one new component of type T.</summary>
    public T AddWith<T>(string name = "Object")
        where T : Component, new()
    {
        T? component = null;
        Add(name, o => component = o.AddComponent<T>());
        return component!;
    }
}
