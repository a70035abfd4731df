/*
 * Checks on real file descriptors that QuietStandardError.Run silences descriptor 2 only while its
 * callback runs, and passes on the callback's result. The first test swaps descriptor 2 for a
 * temporary file and reads back what arrived; the second compares the descriptor's target before
 * and after a callback that throws.
 */
using Microsoft.Win32.SafeHandles;
using Swarmline.Desktop.Audio;

namespace Swarmline.Desktop.Tests.Audio;

// Points the process's standard error at a file for the test, so it runs alone.
[Collection(nameof(QuietStandardErrorTests))]
[CollectionDefinition(nameof(QuietStandardErrorTests), DisableParallelization = true)]
public class QuietStandardErrorTests
{
    [Fact]
    public void Native_writes_to_standard_error_during_the_call_are_dropped_and_those_after_it_arrive()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return;
        }

        string path = Path.Combine(Path.GetTempPath(), "swarmline-stderr-" + Guid.NewGuid().ToString("N"));
        // Keeps a second descriptor on the real standard error, the only way back once Dup2 has
        // replaced descriptor 2.
        int original = QuietStandardError.Dup(2);
        try
        {
            using (var capture = File.OpenHandle(path, FileMode.Create, FileAccess.Write))
            {
                // Descriptor 2 now refers to the open file by itself, so disposing the capture
                // handle does not end the capture.
                Assert.True(QuietStandardError.Dup2((int)capture.DangerousGetHandle(), 2) >= 0);
            }

            int result = QuietStandardError.Run(() =>
            {
                WriteToDescriptor2("ALSA lib noise\n");
                return 7;
            });
            WriteToDescriptor2("after\n");

            Assert.Equal(7, result);
        }
        finally
        {
            // Restored even when an assertion fails, since descriptor 2 is shared by the whole
            // process.
            QuietStandardError.Dup2(original, 2);
            QuietStandardError.Close(original);
        }

        Assert.Equal("after\n", File.ReadAllText(path));
        File.Delete(path);
    }

    [Fact]
    public void A_call_that_throws_still_gets_standard_error_back()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return;
        }

        int before = QuietStandardError.Dup(2);
        Assert.Throws<InvalidOperationException>(() => QuietStandardError.Run<int>(() => throw new InvalidOperationException()));

        Assert.True(SameFile(before, 2));
        QuietStandardError.Close(before);
    }

    private static void WriteToDescriptor2(string text)
    {
        // Writes to the descriptor itself, bypassing Console.Error. It is not owned, so disposing
        // the stream leaves descriptor 2 open, and without a buffer the bytes go out at once.
        using var stream = new FileStream(new SafeFileHandle(2, ownsHandle: false), FileAccess.Write, bufferSize: 0);
        stream.Write(System.Text.Encoding.ASCII.GetBytes(text));
    }

    // Two descriptors name the same open file when /proc or /dev/fd shows the same target.
    private static bool SameFile(int a, int b)
    {
        string root = Directory.Exists("/proc/self/fd") ? "/proc/self/fd/" : "/dev/fd/";
        var first = new FileInfo(root + a).LinkTarget;
        var second = new FileInfo(root + b).LinkTarget;
        return first == second;
    }
}
