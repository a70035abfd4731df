/*
 * Checks what the host asks of its surroundings: whether a display exists, and where a screenshot
 * goes. Environment variables and the date are passed in, so the results do not depend on the
 * machine's own; only the refused capture touches the disk, in a temporary folder.
 */
using Swarmline.Desktop.Window;
using Swarmline.Platform.Diagnostics;
using Swarmline.Testing.Files;

namespace Swarmline.Desktop.Tests.Window;

public class HostEnvironmentTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", " ", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void Display_is_found_through_X11_or_Wayland(string? display, string? wayland, bool expected)
    {
        // These variables matter only on Linux; elsewhere the cases return early and count as
        // passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var vars = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, DisplayCheck.HasDisplay(name => vars.GetValueOrDefault(name)));
    }

    [Fact]
    public void Screenshot_names_land_in_the_data_folder()
    {
        string path = ScreenshotWriter.NextPath("/data", new DateTime(2026, 3, 4, 5, 6, 7, 89));

        // Each part is padded to a fixed width, so 89 milliseconds become 089.
        Assert.Equal(Path.Combine("/data", "screenshots", "swarmline-20260304-050607-089.png"), path);
    }

    [Fact]
    public void A_screenshot_aimed_at_a_folder_is_refused_and_says_so()
    {
        using var folder = new TempFolder();
        var log = new Log(writer: null, capture: true);

        // The path is an existing folder, so no image file can be written there.
        Assert.False(ScreenshotWriter.Capture(folder.Path, log));

        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("folder", line.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(folder.Path));
    }
}
