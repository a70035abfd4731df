/*
 * Compares the cost of a tick over 10,000 objects whose component has no hook with one whose hook
 * only increments a counter. Run gives Measure a label and a delegate that attaches the component;
 * Measure builds a separate engine for each kind. It runs 300 untimed ticks, then times 2000 as
 * one block, so the printed time is a mean.
 */
using System.Diagnostics;
using Swarmline.Platform;
using Swarmline.Platform.Scenes;

namespace Swarmline.Bench;

/// <summary>One frame over many idle objects and over many objects with a trivial per-frame hook.</summary>
public static class EngineBench
{
    public static void Run()
    {
        Measure("idle", static o => o.AddComponent<IdleComponent>());
        Measure("trivial_update", static o => o.AddComponent<TrivialUpdate>());
    }

    private static void Measure(string kind, Action<SceneObject> attach)
    {
        const int objects = 10_000;
        var engine = new Engine(new EngineOptions());
        engine.RegisterScene(new SceneRecipe("Bench", scene =>
        {
            for (int i = 0; i < objects; i++)
            {
                var obj = new SceneObject("o" + i);
                attach(obj);
                scene.Add(obj);
            }
        }));
        engine.LoadSceneNow("Bench");
        for (int i = 0; i < 300; i++)
        {
            engine.Tick(1f / 60f);
        }

        const int frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // This object is counted in the allocation figure too, but its few bytes spread over 2000
        // frames vanish at one decimal.
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            engine.Tick(1f / 60f);
        }

        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        double frameMs = watch.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine(FormattableString.Invariant(
            $"engine objects={objects} kind={kind} frame_ms={frameMs:F4} alloc_bytes_per_frame={allocated / (double)frames:F1}"));
    }

    private sealed class IdleComponent : Component
    {
    }

    private sealed class TrivialUpdate : Component, IFrameUpdate
    {
        public int Frames { get; private set; }

        public void Update() => Frames++;
    }
}
