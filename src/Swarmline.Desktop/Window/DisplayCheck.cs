namespace Swarmline.Desktop.Window;

/// <summary>The window library ends the process when it opens a window without a display, so the
/// program asks first. Windows and macOS always have one; elsewhere X11 or Wayland must be named.</summary>
public static class DisplayCheck
{
    public const string Message =
        "Swarmline needs a display to open its window, and none was found (DISPLAY and WAYLAND_DISPLAY are not set). " +
        "Run it on a desktop, under a virtual display (xvfb-run -a ...), or pass --headless.";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
