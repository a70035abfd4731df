using Raylib_cs;
using Swarmline.Platform.Diagnostics;

namespace Swarmline.Desktop.Window;

/// <summary>Writes what is on screen to a PNG by reading the frame back and exporting it: the window
/// library's own screenshot call keeps only the file name and drops the folder.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Call after the frame is drawn and before it is presented. Never throws; false (with a log line) on failure.</summary>
    public static bool Capture(string path, Log log)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Draws are batched; the batch must reach the frame before it is read back.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool written = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (written)
            {
                log.Info($"Screenshot written to {full}");
            }
            else
            {
                log.Error($"Screenshot could not be written to {full}");
            }

            return written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A fresh file name in the data folder's screenshots folder.</summary>
    public static string NextPath(string dataFolder, DateTime now) =>
        Path.Combine(dataFolder, "screenshots", FormattableString.Invariant($"swarmline-{now:yyyyMMdd-HHmmss-fff}.png"));
}
