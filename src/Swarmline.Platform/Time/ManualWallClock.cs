namespace Swarmline.Platform.Time;

/// <summary>A clock that moves only when told to. With <see cref="FollowUnscaledTime"/> the engine
/// advances it by every frame's unscaled time, which is what the headless runner uses.</summary>
public sealed class ManualWallClock : IWallClock
{
    public double NowSeconds { get; set; }

    /// <summary>When set, the engine adds each frame's (clamped) unscaled time to the clock.</summary>
    public bool FollowUnscaledTime { get; set; }

    public void Advance(double seconds) => NowSeconds += seconds;
}
