using System.Runtime.InteropServices;

namespace Swarmline.Desktop.Audio;

/// <summary>
/// Keeps what native code writes to the process's standard error off the console while one call
/// runs: the sound system of a machine without a sound card prints dozens of lines while the audio
/// device is being opened, and the game says in one line of its own that there is no sound. The
/// descriptor is pointed at the null device for the call and put back afterwards, whatever the
/// call does; if any step fails the call simply runs unsilenced. Only on Linux and macOS (the noisy
/// sound systems live there); elsewhere the call runs as it is. Main thread only: managed writes
/// to standard error during the call are lost too, and nothing else writes there meanwhile.
/// </summary>
internal static partial class QuietStandardError
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static T Run<T>(Func<T> call)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return call();
        }

        int saved = -1;
        int sink = -1;
        try
        {
            Console.Error.Flush();
            saved = Dup(StandardError);
            sink = saved >= 0 ? Open("/dev/null", WriteOnly) : -1;
            if (sink < 0 || Dup2(sink, StandardError) < 0)
            {
                return call();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return call();
        }
        finally
        {
            if (sink >= 0)
            {
                Close(sink);
            }
        }

        try
        {
            return call();
        }
        finally
        {
            FlushAll(IntPtr.Zero);
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    internal static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    internal static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    internal static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "fflush")]
    internal static partial int FlushAll(IntPtr stream);
}
