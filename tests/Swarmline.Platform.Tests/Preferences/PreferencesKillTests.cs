using System.Diagnostics;
using System.Globalization;
using System.Text;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Testing.Files;
using Xunit.Abstractions;

namespace Swarmline.Platform.Tests.Preferences;

public sealed class PreferencesKillTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// A real process flushing as fast as it can is killed outright at 20 seeded moments. Each time
    /// the next start reads, without any recovery, either the last state the process reported as
    /// flushed or the one it was writing, never a mix of two; and once a second state was flushed
    /// there is always a whole backup beside it.
    /// </summary>
    [Fact]
    public async Task AProcessKilledWhileFlushingLeavesEitherTheOldOrTheNewState()
    {
        using var folder = new TempFolder();
        var moments = new Random(20261223);
        int onDisk = 0;
        int newerThanReported = 0;
        int killedInsideAFlush = 0;
        for (int round = 0; round < 20; round++)
        {
            int killAfterMicroseconds = moments.Next(0, 20_000);
            using Process child = PreferencesProbe.Start(PreferencesProbe.FlushLoop, folder.Path);
            var errors = new StringBuilder();
            child.ErrorDataReceived += (_, line) =>
            {
                lock (errors)
                {
                    errors.Append(line.Data).Append(" | ");
                }
            };
            child.BeginErrorReadLine();
            string? ready = await child.StandardOutput.ReadLineAsync().WaitAsync(Patience);
            if (ready != "ready " + onDisk.ToString(CultureInfo.InvariantCulture))
            {
                child.Kill();
                child.WaitForExit(Patience);
                Assert.Fail($"round {round}: the process said '{ready}' ({errors})");
            }

            Task<int> lastReported = Task.Run(() => LastReportedStep(child, onDisk));

            var wait = Stopwatch.StartNew();
            while (wait.Elapsed.TotalMicroseconds < killAfterMicroseconds)
            {
                Thread.SpinWait(64);
            }

            child.Kill();
            Assert.True(child.WaitForExit(Patience), $"round {round}: the killed process did not end");
            int reported = await lastReported.WaitAsync(Patience);
            bool insideAFlush = File.Exists(AtomicFile.TempPathOf(Path.Combine(folder.Path, FilePreferences.FileName)));
            killedInsideAFlush += insideAFlush ? 1 : 0;

            var log = new Log(writer: null, capture: true);
            FilePreferences preferences = FilePreferences.Open(new DataFolder(folder.Path), log);
            int step = preferences.GetInt("Step");

            Assert.True(step == reported || step == reported + 1, $"round {round}: read step {step}, the process had reported {reported}");
            Assert.True(PreferencesProbe.IsWholeState(preferences), $"round {round}: a mixed state at step {step}");
            Assert.True(log.ErrorCount == 0, $"round {round}: {string.Join(" | ", log.Entries)}");
            Assert.Equal(StoredFileSource.Main, preferences.LoadedFrom);
            if (step > 0)
            {
                string backup = AtomicFile.BackupPathOf(Path.Combine(folder.Path, FilePreferences.FileName));
                Assert.True(File.Exists(backup), $"round {round}: no backup at step {step}");
                // The probe saves what it found once before its loop, so the backup may equal the file.
                Dictionary<string, int> backedUp = PreferencesFormat.Parse(File.ReadAllBytes(backup));
                int backupStep = backedUp.GetValueOrDefault("Step");
                Assert.True(backupStep <= step && backedUp.GetValueOrDefault("Heart") == backupStep * 7, $"round {round}: backup at step {backupStep} beside step {step}");
            }

            output.WriteLine($"round {round}: killed after {killAfterMicroseconds} us, reported {reported}, read {step}{(insideAFlush ? ", inside a flush" : "")}");
            newerThanReported += step - reported;
            onDisk = step;
        }

        output.WriteLine($"{killedInsideAFlush} of 20 kills landed inside a flush; {newerThanReported} after a flush had landed but before it was reported");
        Assert.True(onDisk > 0);
    }

    /// <summary>The last step whose whole line arrived; a line cut by the kill has no ';' and does not count.</summary>
    private static int LastReportedStep(Process child, int initial)
    {
        int last = initial;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.EndsWith(';') && int.TryParse(line.AsSpan(0, line.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int step))
            {
                last = step;
            }
        }

        return last;
    }
}
