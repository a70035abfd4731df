using System.Runtime.InteropServices;

namespace Swarmline.Desktop.Window;

/// <summary>
/// The window library ends the process when it opens a window without a display, so the program
/// asks first: Windows and macOS always have one; elsewhere X11 or Wayland must be named in the
/// environment and must answer a connection (a named display that is not running crashes the
/// library just the same).
/// </summary>
internal static class DisplayCheck
{
    public const string Message =
        "Swarmline needs a display to open its window, and none was found (DISPLAY and WAYLAND_DISPLAY are not set). " +
        "Run it on a desktop, under a virtual display (xvfb-run -a ...), or pass --headless.";

    /// <summary>Null when a window can open; otherwise the reason, for the user: no display named, or the named one does not answer.</summary>
    public static string? Problem(Func<string, string?> environment) =>
        HasDisplay(environment) ? ProbeDisplay(environment) : Message;

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>Null when the named display answers; otherwise the reason, for the user.</summary>
    public static string? ProbeDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        string? x11 = environment("DISPLAY");
        string? wayland = environment("WAYLAND_DISPLAY");
        if (!string.IsNullOrWhiteSpace(x11) && Connects("libX11.so.6", "XOpenDisplay", "XCloseDisplay"))
        {
            return null;
        }

        if (!string.IsNullOrWhiteSpace(wayland) && Connects("libwayland-client.so.0", "wl_display_connect", "wl_display_disconnect"))
        {
            return null;
        }

        return $"Swarmline could not connect to the display (DISPLAY='{x11}', WAYLAND_DISPLAY='{wayland}'). " +
            "Check that the display server is running, or pass --headless.";
    }

    /// <summary>Opens and closes a connection to the default display through the client library.</summary>
    private static unsafe bool Connects(string library, string connect, string disconnect)
    {
        if (!NativeLibrary.TryLoad(library, out nint handle))
        {
            return false;
        }

        // The library stays loaded: the window library loads it again right after.
        if (!NativeLibrary.TryGetExport(handle, connect, out nint open) || !NativeLibrary.TryGetExport(handle, disconnect, out nint close))
        {
            return false;
        }

        nint display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
        {
            return false;
        }

        ((delegate* unmanaged<nint, void>)close)(display);
        return true;
    }
}
