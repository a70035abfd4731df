using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Time;

namespace Swarmline.Platform;

/// <summary>What an engine is built with. Tests pass a manual clock, a seed and in-memory preferences.</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Seed of the cosmetic generator (particles, shake, jitter); never the game's draws.</summary>
    public int CosmeticSeed { get; init; } = 7;

    public IWallClock? WallClock { get; init; }

    public IPreferences? Preferences { get; init; }

    public Log? Log { get; init; }

    /// <summary>The folder of the game's stored files, when it has one (the desktop host passes the
    /// resolved folder; tests without files leave it null).</summary>
    public DataFolder? DataFolder { get; init; }

    /// <summary>
    /// When set (the game and the headless runner), an exception thrown by a component's hook, a
    /// routine or a tween callback is written to the log with the object's name and that one call is
    /// abandoned; the frame and the rest of the scene go on. Tests leave it off so faults surface.
    /// </summary>
    public bool ContainFaults { get; init; }

    /// <summary>Frames an asynchronous load spends preparing before it reports 0.9 (0: at once).</summary>
    public int AsyncLoadFrames { get; init; }
}
