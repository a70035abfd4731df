/*
 * Checks that a GuardedWriter round a failing stream raises Failed once and then leaves the stream
 * alone, first by itself and then under a whole headless run. FullDisk is the failing stream in
 * both tests, and its exception message is what the Failed handlers receive.
 */
using System.Text;
using Swarmline.Desktop.Launch;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Time;
using Swarmline.Testing.Files;

namespace Swarmline.Desktop.Tests.Launch;

public class GuardedWriterTests
{
    [Fact]
    public void A_stream_that_cannot_be_written_is_told_once_and_then_left_alone()
    {
        var disk = new FullDisk();
        var writer = new GuardedWriter(disk);
        var failures = new List<string>();
        writer.Failed += failures.Add;

        // The first character already throws inside FullDisk. The two calls after it must return
        // quietly without reaching the stream, or Attempts would pass 1.
        writer.WriteLine("first");
        writer.Write("second");
        writer.Flush();

        Assert.Equal(["No space left on device"], failures);
        Assert.Equal(1, disk.Attempts);
    }

    [Fact]
    public void A_headless_run_whose_lines_cannot_be_written_goes_on_saves_and_fails()
    {
        using var folder = new TempFolder();
        var log = new Log();
        var output = new GuardedWriter(new FullDisk());
        output.Failed += problem => log.Error("Standard output: " + problem);
        var options = new LaunchOptions { Headless = true, Autoplay = true, Seconds = 60f, Seed = 4 };
        var engine = new Engine(new EngineOptions { Seed = 4, Log = log, Preferences = FilePreferences.Open(folder.Data, log), WallClock = new ManualWallClock { FollowUnscaledTime = true } });
        string? first = GameSetup.RegisterScenes(engine, options, out _);

        int code = HeadlessRunner.Run(engine, options, first!, output);

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Equal("Standard output: No space left on device", Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Message);
        // The preferences file shows that the run went on to its save after the output had failed.
        Assert.True(File.Exists(folder.File(FilePreferences.FileName)));
    }

    private sealed class FullDisk : TextWriter
    {
        public int Attempts { get; private set; }

        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// TextWriter's other text overloads end in this one by default, so a single override makes
        /// them fail too. Counting before the throw records the failed attempts.
        /// </summary>
        public override void Write(char value)
        {
            Attempts++;
            throw new IOException("No space left on device");
        }
    }
}
