/*
 * Runs the engine without a window through HeadlessRunner.Run and checks the exit code and the
 * JSON lines written to a StringWriter. The order of set-up matters: options, engine, then
 * GameSetup.RegisterScenes, whose returned scene name starts the run. A logged error shows up both
 * in the summary line and in the exit code. The last test stops at RegisterScenes, which reports
 * an unknown scene by a null name and an error text.
 */
using Swarmline.Desktop.Launch;
using Swarmline.Game.Pilots;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Time;

namespace Swarmline.Desktop.Tests.Launch;

public class HeadlessRunnerTests
{
    [Fact]
    public void The_runner_ticks_fixed_frames_and_prints_one_summary_line()
    {
        var options = new LaunchOptions { Headless = true, Frames = 120, Seed = 9 };
        var engine = new Engine(new EngineOptions { Seed = 9, Log = new Log() });
        string? first = GameSetup.RegisterScenes(engine, options, out string? error);
        var output = new StringWriter();

        int code = HeadlessRunner.Run(engine, options, first!, output);

        Assert.Null(error);
        Assert.Equal(0, code);
        string line = output.ToString().Trim();
        // No seconds were asked for: 120 frames come out as 2.000 seconds because a tick is a
        // sixtieth of a second.
        Assert.Equal("{\"summary\":true,\"frames\":120,\"seconds\":2.000,\"seed\":9,\"scene\":\"Lobby\",\"errors\":0}", line);
    }

    /// <summary>A save that fails (here the data folder would lie under a plain file) is counted in
    /// the summary and fails the run, with or without the pilot.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_whose_save_failed_says_so_and_does_not_exit_0(bool autoplay)
    {
        string root = Directory.CreateTempSubdirectory("swarmline-headless-").FullName;
        try
        {
            // A folder cannot be created beneath a file, so the save fails whatever rights the
            // account has.
            File.WriteAllText(Path.Combine(root, "plain-file"), "");
            var log = new Log();
            var folder = new DataFolder(Path.Combine(root, "plain-file", "data"));
            var options = new LaunchOptions { Headless = true, Autoplay = autoplay, Frames = 60, Seed = 2 };
            var engine = new Engine(new EngineOptions { Seed = 2, Log = log, Preferences = FilePreferences.Open(folder, log), WallClock = new ManualWallClock { FollowUnscaledTime = true } });
            string? first = GameSetup.RegisterScenes(engine, options, out _);
            var output = new StringWriter();

            int code = HeadlessRunner.Run(engine, options, first!, output);

            Assert.Equal(ExitCodes.Failed, code);
            Assert.Equal(1, log.ErrorCount);
            // Only the end is compared, because the summary's earlier fields differ between a
            // plain run and an autoplay run.
            Assert.EndsWith(",\"errors\":1}", output.ToString().TrimEnd(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Autoplay_prints_a_minute_line_and_the_runs_summary()
    {
        var options = new LaunchOptions { Headless = true, Autoplay = true, Seconds = 60f, Seed = 4 };
        var engine = new Engine(new EngineOptions { Seed = 4, Log = new Log(), WallClock = new ManualWallClock { FollowUnscaledTime = true } });
        string? first = GameSetup.RegisterScenes(engine, options, out _);
        var output = new StringWriter();

        HeadlessRunner.Run(engine, options, first!, output);

        // Sixty seconds is exactly one minute, hence one minute line before the summary. Splitting
        // on '\n' may leave a '\r' at a line's end, which the checks on the starts ignore.
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("{\"minute\":1,\"level\":", lines[0]);
        Assert.StartsWith("{\"summary\":true,\"seconds\":", lines[1]);
    }

    [Fact]
    public void Autoplay_plays_the_named_pilot()
    {
        var options = new LaunchOptions { Headless = true, Autoplay = true, Pilot = PilotSeat.Wander, Seconds = 30f, Seed = 6 };
        // Gives each run a new engine with the same seed and its own output, so two results can
        // differ only through what the callback does. Sharing one engine would let the first run's
        // state leak into the second.
        static string Play(Action<Engine, TextWriter> play)
        {
            var engine = new Engine(new EngineOptions { Seed = 6, Log = new Log(), WallClock = new ManualWallClock { FollowUnscaledTime = true } });
            GameSetup.RegisterScenes(engine, new LaunchOptions { Headless = true }, out _);
            var output = new StringWriter();
            play(engine, output);
            return output.ToString();
        }

        string headless = Play((engine, output) => HeadlessRunner.Run(engine, options, "Lobby", output));

        Assert.Equal(Play((engine, output) => AutoplayRun.Run(engine, 30f, output, pilot: PilotSeat.Wander)), headless);
        // The default pilot must print something else. Without this check the equality above would
        // also hold if the pilot's name were ignored everywhere.
        Assert.NotEqual(Play((engine, output) => AutoplayRun.Run(engine, 30f, output)), headless);
    }

    [Fact]
    public void An_unknown_scene_is_reported()
    {
        var engine = new Engine(new EngineOptions { Log = new Log() });

        string? first = GameSetup.RegisterScenes(engine, new LaunchOptions { Scene = "Nowhere" }, out string? error);

        // A null name means there is nothing to run, so a caller has to look at it before calling
        // HeadlessRunner.Run.
        Assert.Null(first);
        Assert.Equal("There is no scene named 'Nowhere'; the scenes are Lobby, Main and BridgeScene.", error);
    }
}
