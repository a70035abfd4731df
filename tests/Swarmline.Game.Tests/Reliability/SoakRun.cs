using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Swarmline.Framework.Level;
using Swarmline.Game.Content;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Feedback;
using Swarmline.Game.Frontend;
using Swarmline.Game.Pilots;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Game.Skills;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Game.Tests.Reliability;

/// <summary>
/// Long runs of the real game for the soak checks. <see cref="PlayRun"/> plays one run with the
/// autoplay pilot and keeps the player alive (damage stays off: every time the offer's short
/// immortality runs out, a long one is granted again), sampling once a simulated minute. A player
/// who never dies faces waves that outgrow any pilot, so the run also holds the crowd at
/// <see cref="CrowdCap"/>: once a simulated second, the enemies farthest from the player beyond the
/// cap are taken away, as if they had wandered off. The thousands-strong crowd is the load bench's job.
/// <see cref="Cycle"/> goes lobby → run → restart → lobby through the HUD's and lobby's own
/// buttons. Everything runs at fixed 1/60 s frames on an engine of its own.
/// </summary>
internal sealed class SoakRun
{
    public const float Frame = 1f / 60f;
    private const int FramesPerMinute = 3600;
    private const float KeepAliveSeconds = 100_000f;

    private readonly Dictionary<string, int> active = new(StringComparer.Ordinal);
    private readonly List<(float Distance, SceneObject Enemy)> crowd = [];

    public SoakRun(int seed)
    {
        Log = new Log(writer: null, capture: true);
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            WallClock = new ManualWallClock { FollowUnscaledTime = true },
            Preferences = new InMemoryPreferences(),
            Log = Log,
        });
        Engine.MakeCurrent();
        GameContent.RegisterScenes(Engine);
    }

    public Engine Engine { get; }

    /// <summary>The most enemies a kept-alive run holds at once.</summary>
    public int CrowdCap { get; init; } = 600;

    public Log Log { get; }

    public List<Sample> Minutes { get; } = [];

    /// <summary>Largest number of effects of one name out of the pool at once, by name, counted every frame.</summary>
    public Dictionary<string, int> PeakRented { get; } = new(StringComparer.Ordinal);

    public IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>One run of <paramref name="minutes"/> simulated minutes, from a fresh "Main".</summary>
    public void PlayRun(int minutes)
    {
        Engine.MakeCurrent();
        Engine.LoadSceneNow(MainSceneBuilder.SceneName);
        AutoPilot.Attach(Engine.Scene);
        Play(minutes);
    }

    private void Play(int minutes)
    {
        Engine.MakeCurrent();
        double ticks = 0;
        for (int frame = 1; frame <= minutes * FramesPerMinute; frame++)
        {
            KeepAlive();
            long start = Stopwatch.GetTimestamp();
            Engine.Tick(Frame);
            ticks += Stopwatch.GetTimestamp() - start;
            NotePoolUse();
            if (frame % 60 == 0)
            {
                TrimCrowd();
            }

            if (frame % FramesPerMinute == 0)
            {
                Minutes.Add(TakeSample(Minutes.Count + 1, ticks * 1000.0 / Stopwatch.Frequency / FramesPerMinute));
                ticks = 0;
            }
        }
    }

    /// <summary>The run's own per-minute facts as one line: level, kills, enemies, objects.</summary>
    public static string Line(Sample s) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"minute\":{s.Minute},\"level\":{s.Level},\"kills\":{s.Kills},\"enemies\":{s.Enemies},\"objects\":{s.Objects}}}");

    /// <summary>Lobby → run (a few seconds with the pilot) → restart through the loading scene → a
    /// few more seconds → back to the lobby. Returns a weak reference to the first run's scene, held
    /// by nothing else once the lobby is up.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public WeakReference Cycle(float secondsInRun = 3f)
    {
        Engine.MakeCurrent();
        if (Engine.Scene?.Name != LobbySceneBuilder.SceneName)
        {
            Engine.LoadSceneNow(LobbySceneBuilder.SceneName);
        }

        Step(5);
        Engine.Scene!.FindComponent<UILobby>()!.OnClickStartGame();
        StepUntil(MainSceneBuilder.SceneName);
        var firstRun = new WeakReference(Engine.Scene);
        AutoPilot.Attach(Engine.Scene);
        Step((int)(secondsInRun * 60f));
        CanvasInGame.Instance!.OnClickReStart();
        StepUntilNewScene(firstRun);
        Step((int)(secondsInRun * 60f));
        CanvasInGame.Instance!.OnClickLobby();
        StepUntil(LobbySceneBuilder.SceneName);
        Step(5);
        return firstRun;
    }

    /// <summary>Managed bytes after a full collection.</summary>
    public static long CollectedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Objects in the current scene, inactive ones included.</summary>
    public int ObjectCount()
    {
        int n = 0;
        foreach (var root in Engine.Scene.RootObjects)
        {
            n += Count(root.Transform);
        }

        return n;
    }

    /// <summary>Copies the effect pool holds per name (rented and waiting): its copies live at the
    /// top level of the scene, named exactly after their key.</summary>
    public Dictionary<string, int> PoolSizes()
    {
        var sizes = new Dictionary<string, int>(StringComparer.Ordinal);
        var pool = EffectPool.Instance!;
        foreach (var row in pool._prefabInfos)
        {
            sizes[row._prefab.Name] = 0;
        }

        foreach (var root in Engine.Scene.RootObjects)
        {
            if (!root.IsDestroyed && root.GetComponent<VfxEffect>() != null && sizes.TryGetValue(root.Name, out int n))
            {
                sizes[root.Name] = n + 1;
            }
        }

        return sizes;
    }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += Count(t.GetChild(i));
        }

        return n;
    }

    private void KeepAlive()
    {
        var level = LevelManager.Instance;
        if (level is not { Players.Count: > 0 } || level.Players[0].Health is not { } health || health.IsDamageDisabled)
        {
            return;
        }

        level.Players[0].GetComponent<SkillManager>()!.UpdateImmortal(KeepAliveSeconds);
    }

    private void TrimCrowd()
    {
        var root = Engine.Scene.Find("Enemies")?.Transform;
        var player = LevelManager.Instance is { Players.Count: > 0 } level ? level.Players[0].Transform : null;
        if (root == null || player == null || root.ChildCount <= CrowdCap)
        {
            return;
        }

        crowd.Clear();
        for (int i = 0; i < root.ChildCount; i++)
        {
            var enemy = root.GetChild(i);
            crowd.Add((Vector3.DistanceSquared(enemy.Position, player.Position), enemy.SceneObject));
        }

        crowd.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        for (int i = 0; i < crowd.Count - CrowdCap; i++)
        {
            Engine.DestroyImmediate(crowd[i].Enemy);
        }

        // The taken-away enemies must not be kept alive by this list until the next trim: the
        // minute's memory sample comes right after one.
        crowd.Clear();
    }

    // Counts what the effect pool has handed out, not what hangs at the scene's root: a hit spark
    // rides on its enemy as a child until it ends.
    private void NotePoolUse()
    {
        active.Clear();
        if (ObjectPool<VfxEffect>.Instance is not { } pool)
        {
            return;
        }

        var rented = pool.Rented;
        for (int i = 0; i < rented.Count; i++)
        {
            string name = rented[i].SceneObject.Name;
            active[name] = active.GetValueOrDefault(name) + 1;
        }

        foreach (var (name, n) in active)
        {
            PeakRented[name] = Math.Max(PeakRented.GetValueOrDefault(name), n);
        }
    }

    private Sample TakeSample(int minute, double frameMs)
    {
        int enemies = Engine.Scene.Find("Enemies")?.Transform.ChildCount ?? 0;
        return new Sample(
            minute,
            MyGameManager.Instance?._playerLevel ?? 0,
            RunStats.Instance?.Kills ?? 0,
            enemies,
            ObjectCount(),
            CollectedBytes(),
            frameMs,
            PoolSizes());
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            KeepAlive();
            Engine.Tick(Frame);
        }
    }

    private void StepUntil(string scene)
    {
        for (int i = 0; i < 600 && Engine.Scene.Name != scene; i++)
        {
            Engine.Tick(Frame);
        }

        Assert.Equal(scene, Engine.Scene.Name);
    }

    private void StepUntilNewScene(WeakReference old)
    {
        for (int i = 0; i < 600 && (ReferenceEquals(Engine.Scene, old.Target) || Engine.Scene.Name != MainSceneBuilder.SceneName); i++)
        {
            Engine.Tick(Frame);
        }

        Assert.Equal(MainSceneBuilder.SceneName, Engine.Scene.Name);
        Assert.False(ReferenceEquals(Engine.Scene, old.Target));
    }

    /// <summary>What one simulated minute ended with.</summary>
    public sealed record Sample(int Minute, int Level, int Kills, int Enemies, int Objects, long ManagedBytes, double FrameMs, Dictionary<string, int> PoolSizes);
}
