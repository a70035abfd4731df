using Swarmline.Platform.Audio;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Events;
using Swarmline.Platform.Input;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;
using Swarmline.Platform.Tweens;
using Swarmline.Platform.UI;

namespace Swarmline.Platform;

/// <summary>
/// All engine-wide state: the current scene, time, chance, wall clock, events, physics, tweens,
/// routines, singleton slots, log and preferences. Static accessors of the game resolve through
/// <see cref="Current"/>, the engine made current on this thread, so engines never share state.
/// The host calls <see cref="Tick"/> once per frame; see the method for the order of a frame.
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic]
    private static Engine? current;

    private readonly UpdateList updates;
    private readonly UpdateList lateUpdates;
    private readonly UpdateList fixedUpdates;
    private readonly Dictionary<Type, object> singletons = [];
    private readonly Dictionary<Type, object> services = [];
    private double physicsAccumulator;
    private int nextInstanceId;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        current = this;
        Options = options;
        updates = new UpdateList(FramePhase.Update, this);
        lateUpdates = new UpdateList(FramePhase.LateUpdate, this);
        fixedUpdates = new UpdateList(FramePhase.FixedUpdate, this);
        Time = new EngineTime();
        Chance = new Chance(options.Seed);
        CosmeticChance = new Chance(options.CosmeticSeed);
        WallClock = options.WallClock ?? new SystemWallClock();
        Preferences = options.Preferences ?? new InMemoryPreferences();
        Log = options.Log ?? new Log();
        Events = new EventBus();
        Input = new InputState();
        Routines = new RoutineRunner(Time, this);
        Tweens = new TweenRunner(Time, this);
        Physics = new PhysicsWorld(this);
        Ui = new UiEventSystem(this);
        Scene = new Scene(this, "Empty");
    }

    /// <summary>The engine current on this thread (the last one built or made current here).</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is current on this thread.");

    public static Engine? CurrentOrNull => current;

    public EngineOptions Options { get; }

    public EngineTime Time { get; }

    /// <summary>The one shared generator of the game's draws.</summary>
    public Chance Chance { get; }

    /// <summary>A generator for feedback only, so that cosmetics never shift a game draw.</summary>
    public Chance CosmeticChance { get; }

    public IWallClock WallClock { get; }

    public IPreferences Preferences { get; }

    public Log Log { get; }

    public EventBus Events { get; }

    public InputState Input { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public UiEventSystem Ui { get; }

    public Scene Scene { get; private set; }

    public Camera? MainCamera { get; set; }

    /// <summary>Sound effects; the host installs its player, otherwise sounds are silently skipped.</summary>
    public ISoundPlayer Sound { get; set; } = new SilentSoundPlayer();

    /// <summary>The sound effects the game has registered, which the host turns into clips.</summary>
    public SoundBank Sounds { get; } = new();

    /// <summary>The soundtrack's layers and the levels the game wants them at; the host plays them.</summary>
    public MusicMix Music { get; } = new();

    /// <summary>Set by <see cref="Quit"/>: the host ends the program after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the program (the lobby's quit); the current frame still completes.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Components taking part in the per-frame step (for benchmarks and checks).</summary>
    public int UpdatingComponentCount => updates.Count;

    public void MakeCurrent() => current = this;

    /// <summary>
    /// One frame, in this order: time (clamped to 1/3 s, scaled); before-first-frame hooks of
    /// components enabled since the last frame; pointer routing to the UI; fixed 0.02 s physics
    /// steps with their fixed hooks and reports; per-frame hooks; routines; tweens; late hooks;
    /// end of frame (deferred destructions, then a pending scene replacement).
    /// </summary>
    public void Tick(float unscaledSeconds)
    {
        current = this;
        AdvanceTime(unscaledSeconds);
        RunPendingStarts();
        Input.NoteDevice();
        Ui.ProcessPointer(Input);
        Ui.ProcessNavigation(Input);
        RunPhysics();
        updates.Run();
        Routines.ResumeAll();
        Tweens.AdvanceAll();
        lateUpdates.Run();
        EndOfFrame();
        Input.EndFrame();
    }

    /// <summary>The singleton slot of T (null when nothing has registered).</summary>
    public T? GetSingleton<T>()
        where T : class => singletons.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Fills the slot of T; a later registration simply takes over the slot.</summary>
    public void SetSingleton<T>(T? instance)
        where T : class
    {
        if (instance == null)
        {
            singletons.Remove(typeof(T));
        }
        else
        {
            singletons[typeof(T)] = instance;
        }
    }

    /// <summary>A program-wide service of type T (the game's settings); unlike singletons,
    /// services survive scene loads.</summary>
    public T? GetService<T>()
        where T : class => services.TryGetValue(typeof(T), out var value) ? (T)value : null;

    public void SetService<T>(T? service)
        where T : class
    {
        if (service == null)
        {
            services.Remove(typeof(T));
        }
        else
        {
            services[typeof(T)] = service;
        }
    }

    internal int AllocateInstanceId() => ++nextInstanceId;

    internal int PeekNextInstanceId() => nextInstanceId;

    internal void RewindInstanceIds(int next) => nextInstanceId = next;

    /// <summary>Logs a contained fault; false when faults are not contained and the caller must rethrow.</summary>
    internal bool ContainFault(Exception fault, string where)
    {
        if (!Options.ContainFaults)
        {
            return false;
        }

        Log.Error($"{where} failed: {fault.GetType().Name}: {fault.Message}");
        return true;
    }

    private void AdvanceTime(float unscaledSeconds)
    {
        float unscaled = Math.Clamp(float.IsFinite(unscaledSeconds) ? unscaledSeconds : 0f, 0f, EngineTime.MaxFrameSeconds);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.DeltaTime = unscaled * Time.TimeScale;
        Time.UnscaledTime += unscaled;
        Time.GameTime += Time.DeltaTime;
        if (WallClock is ManualWallClock { FollowUnscaledTime: true } clock)
        {
            clock.Advance(unscaled);
        }
    }

    private void RunPhysics()
    {
        if (Time.TimeScale <= 0f)
        {
            return;
        }

        physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        const int maxSteps = (int)(EngineTime.MaxFrameSeconds / EngineTime.FixedDeltaTime) + 1;

        // Slack for float frame times: three frames of 1/150 s are one step, not 0.99 of one.
        while (physicsAccumulator + 1e-7 >= EngineTime.FixedDeltaTime && steps < maxSteps)
        {
            physicsAccumulator -= EngineTime.FixedDeltaTime;
            steps++;
            fixedUpdates.Run();
            Physics.Step(EngineTime.FixedDeltaTime);
        }

        if (steps == maxSteps)
        {
            physicsAccumulator = Math.Min(physicsAccumulator, EngineTime.FixedDeltaTime);
        }
    }
}
