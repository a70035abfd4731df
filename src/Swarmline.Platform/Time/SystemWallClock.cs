/*
 * Counts seconds from this instance's construction on Stopwatch, so readings of two instances
 * share no origin.
 */
using System.Diagnostics;

namespace Swarmline.Platform.Time;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    private readonly long origin = Stopwatch.GetTimestamp();

    public double NowSeconds => Stopwatch.GetElapsedTime(origin).TotalSeconds;
}
