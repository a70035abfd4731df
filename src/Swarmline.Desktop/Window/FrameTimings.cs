using System.Diagnostics;
using System.Globalization;

namespace Swarmline.Desktop.Window;

/// <summary>Averages of frame and renderer times over a reporting period, printed with --timings.</summary>
internal sealed class FrameTimings
{
    private long renderTicks;
    private long tickTicks;
    private float frameSeconds;
    private int frames;

    public void AddFrame(float seconds, long engineTicks, long rendererTicks)
    {
        frameSeconds += seconds;
        tickTicks += engineTicks;
        renderTicks += rendererTicks;
        frames++;
    }

    /// <summary>The report line once at least <paramref name="period"/> seconds have gathered, then starts over; else null.</summary>
    public string? TakeReport(float period, int drawn)
    {
        if (frameSeconds < period || frames == 0)
        {
            return null;
        }

        double tickMs = tickTicks * 1000.0 / Stopwatch.Frequency / frames;
        double renderMs = renderTicks * 1000.0 / Stopwatch.Frequency / frames;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"timings fps={frames / frameSeconds:F1} engine_ms={tickMs:F3} render_cpu_ms={renderMs:F3} drawn={drawn}");
        renderTicks = 0;
        tickTicks = 0;
        frameSeconds = 0f;
        frames = 0;
        return line;
    }
}
