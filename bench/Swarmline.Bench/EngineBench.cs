using System.Diagnostics;
using Swarmline.Platform;
using Swarmline.Platform.Scenes;

namespace Swarmline.Bench;

/// <summary>
/// One frame over many idle objects and over many objects with a trivial per-frame hook; then the
/// cost of destroying an object among 1,000 and among 16,000 siblings that each take part in the
/// frame and in physics (as enemies under the spawner's root do), which must not grow with their number.
/// </summary>
public static class EngineBench
{
    public static void Run()
    {
        Measure("idle", static o => o.AddComponent<IdleComponent>());
        Measure("trivial_update", static o => o.AddComponent<TrivialUpdate>());
        MeasureDestroy(1_000);
        MeasureDestroy(16_000);
    }

    /// <summary>Rounds of a frame that destroys 100 objects spread over the list, against a frame
    /// that destroys none, with the crowd topped up again between rounds; the median per destroy.</summary>
    private static void MeasureDestroy(int objects)
    {
        const int perRound = 100;
        const int rounds = 60;
        var engine = new Engine(new EngineOptions());
        var live = new List<SceneObject>(objects);
        SceneObject? root = null;
        engine.RegisterScene(new SceneRecipe("Bench", scene => root = scene.Add(new SceneObject("Root"))));
        engine.LoadSceneNow("Bench");
        var chance = new Swarmline.Platform.Time.Chance(3);
        void TopUp()
        {
            while (live.Count < objects)
            {
                var obj = new SceneObject("o");
                obj.Transform.LocalPosition = new System.Numerics.Vector3(chance.Range(-60f, 60f), chance.Range(-60f, 60f), 0f);
                obj.AddComponent<TrivialUpdate>();
                obj.AddComponent<Swarmline.Platform.Physics.RigidBody2D>();
                obj.AddComponent<Swarmline.Platform.Physics.CircleCollider2D>().Radius = 0.3f;
                root!.AddChild(obj);
                live.Add(obj);
            }
        }

        TopUp();
        engine.Tick(1f / 60f);

        // No physics step, whose cost would drown the difference: the colliders still leave physics.
        engine.Time.TimeScale = 0f;
        var destroyUs = new List<double>(rounds);
        for (int round = 0; round < rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Tick(1f / 60f);
            double plain = Stopwatch.GetElapsedTime(start).TotalMicroseconds;

            start = Stopwatch.GetTimestamp();
            for (int i = 0; i < perRound; i++)
            {
                engine.Destroy(live[(i * (live.Count / perRound)) + (round % (live.Count / perRound))]);
            }

            engine.Tick(1f / 60f);
            double withDestroys = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            destroyUs.Add((withDestroys - plain) / perRound);
            live.RemoveAll(static o => o.IsDestroyed);
            TopUp();
        }

        destroyUs.Sort();
        Console.WriteLine(FormattableString.Invariant(
            $"engine objects={objects} kind=destroy destroy_us={destroyUs[rounds / 2]:F2}"));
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
