namespace Swarmline.Platform.Time;

/// <summary>
/// Real-world time as the game sees it. The game uses the system clock; tests and the headless
/// runner drive a manual or game-driven clock so that wall-clock rules stay reproducible.
/// </summary>
public interface IWallClock
{
    /// <summary>Seconds since an arbitrary fixed origin.</summary>
    double NowSeconds { get; }
}
