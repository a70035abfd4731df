/*
 * Checks how the desktop host reads its surroundings: the data folder, the presence of a display,
 * and screenshot file names. Variables come from a dictionary passed in as a lookup, so the real
 * environment of the process is neither read nor changed.
 */
using Swarmline.Desktop.Launch;
using Swarmline.Desktop.Window;

namespace Swarmline.Desktop.Tests;

public class HostEnvironmentTests
{
    /// <summary>
    /// The cases go down the order of preference. The fourth shows that a blank variable counts as
    /// unset and that a relative XDG path is skipped in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/from/arg", "/from/env", "/xdg", "/home/u", "/from/arg")]
    [InlineData(null, "/from/env", "/xdg", "/home/u", "/from/env")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/Swarmline")]
    [InlineData(null, "  ", "relative/xdg", "/home/u", "/home/u/.local/share/Swarmline")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/Swarmline")]
    public void DataFolderPrefersTheCommandLineThenTheEnvironment(string? arg, string? env, string? xdg, string? home, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var vars = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve(arg, name => vars.GetValueOrDefault(name)));
    }

    /// <summary>
    /// Either variable is enough; empty or blank values count as no display.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", " ", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void DisplayIsFoundThroughX11OrWayland(string? display, string? wayland, bool expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var vars = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, DisplayCheck.HasDisplay(name => vars.GetValueOrDefault(name)));
    }

    [Fact]
    public void ScreenshotNamesLandInTheDataFolder()
    {
        string path = ScreenshotWriter.NextPath("/data", new DateTime(2026, 3, 4, 5, 6, 7, 89));

        // Date and time parts are zero-padded, with milliseconds to three digits: 89 becomes 089.
        Assert.Equal(Path.Combine("/data", "screenshots", "swarmline-20260304-050607-089.png"), path);
    }
}
