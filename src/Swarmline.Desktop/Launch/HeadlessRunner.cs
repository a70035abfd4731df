using System.Globalization;
using Swarmline.Game.Pilots;
using Swarmline.Platform;

namespace Swarmline.Desktop.Launch;

/// <summary>Runs the engine without a window at fixed 1/60 s frames, as fast as the machine allows,
/// and prints one summary line of JSON that scripts can read. The summary holds simulated facts
/// only, so the same seed and options print the same line; --timings adds the frame cost on a line of its own.
/// With --autoplay the pilot plays a run and the lines are the run's own (see <see cref="AutoplayRun"/>).
/// Either way the store is saved before the summary, whose "errors" counts every error line, and
/// the exit code is <see cref="ExitCodes.Failed"/> when there was any.</summary>
internal static class HeadlessRunner
{
    /// <summary>The autoplay run's frame, so both kinds of headless run step alike.</summary>
    public const float FrameSeconds = AutoplayRun.FrameSeconds;

    public const int DefaultFrames = 600;

    public static int Run(Engine engine, LaunchOptions options, string firstScene, TextWriter output)
    {
        if (options.Autoplay)
        {
            AutoplayRun.Run(engine, FrameCount(options) * FrameSeconds, output, options.Timings, options.Pilot);
            return ExitCodes.For(engine.Log);
        }

        engine.LoadSceneNow(firstScene);
        int frames = FrameCount(options);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int f = 0; f < frames && !engine.QuitRequested; f++)
        {
            engine.Tick(FrameSeconds);
        }

        watch.Stop();
        engine.Preferences.Flush();
        if (options.Timings)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"timings frames={frames} wall_ms={watch.Elapsed.TotalMilliseconds:F1} frame_ms={watch.Elapsed.TotalMilliseconds / Math.Max(1, frames):F4}"));
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"summary\":true,\"frames\":{engine.Time.FrameCount},\"seconds\":{engine.Time.GameTime:F3},\"seed\":{engine.Options.Seed},\"scene\":\"{Escape(engine.Scene.Name)}\",\"errors\":{engine.Log.ErrorCount}}}"));
        return ExitCodes.For(engine.Log);
    }

    /// <summary>Frames to run: --frames, else --seconds at 60 frames a second (rounded), else the default.</summary>
    public static int FrameCount(LaunchOptions options) =>
        options.Frames ?? (options.Seconds is { } s ? (int)MathF.Round(s / FrameSeconds) : DefaultFrames);

    private static string Escape(string text) => text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);
}
