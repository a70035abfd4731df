using System.Runtime.InteropServices;

namespace Swarmline.Desktop.Window;

/// <summary>
/// The Windows release is a windowed program, so double-clicking it opens no console of its own;
/// started from a terminal it writes its text (--help, --version, headless lines) to that terminal.
/// Output sent to a file or a pipe already has a place to go and is left alone. Does nothing elsewhere.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;

    /// <summary>Call first, before anything touches the console.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows() || GetStdHandle(StandardOutput) != 0)
        {
            return;
        }

        // Fails quietly when the parent has no console (started from the desktop): there is nothing to write to.
        AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);
}
