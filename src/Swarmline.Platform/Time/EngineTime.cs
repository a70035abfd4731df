namespace Swarmline.Platform.Time;

/// <summary>
/// Frame time of the current frame, in game time (scaled) and unscaled time, plus the engine-wide
/// time scale. Written only by the engine's loop; everything else reads it.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Longest frame the simulation accepts; a stalled window must not explode it.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    /// <summary>Length of one physics step, seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    /// <summary>Game seconds of this frame (unscaled × time scale).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of this frame, clamped to <see cref="MaxFrameSeconds"/>.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since the engine started.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Frames ticked so far; the first frame is frame 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Engine-wide time scale; survives scene loads. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Frame rate the host should aim for; the desktop window caps to it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether more than one touch point is reported to the UI.</summary>
    public bool MultiTouchEnabled { get; set; } = true;
}
