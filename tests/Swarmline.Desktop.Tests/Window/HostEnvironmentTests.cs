using Swarmline.Desktop.Window;

namespace Swarmline.Desktop.Tests;

public class HostEnvironmentTests
{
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

        Assert.Equal(Path.Combine("/data", "screenshots", "swarmline-20260304-050607-089.png"), path);
    }
}
