using System.IO.Compression;
using Raylib_cs;
using Swarmline.Desktop.Branding;
using Swarmline.Platform.Diagnostics;

namespace Swarmline.Desktop.Window;

/// <summary>Writes what is on screen to a PNG by reading the frame back and encoding it here: the
/// window library's own screenshot call keeps only the file name and drops the folder, and its
/// export picks the format by the name's extension, failing without a word on a name that has none.
/// A PNG is written whatever the name, and a failure says why.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Call after the frame is drawn and before it is presented. Never throws; false (with a log line) on failure.</summary>
    public static bool Capture(string path, Log log)
    {
        string full = path;
        try
        {
            full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                log.Error($"Screenshot could not be written to {full}: that is a folder; name a file.");
                return false;
            }

            // Draws are batched; the batch must reach the frame before it is read back.
            Rlgl.DrawRenderBatchActive();
            byte[] png = EncodeScreen();
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(full, png);
            log.Info($"Screenshot written to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot could not be written to {full}: {e.Message}");
            return false;
        }
    }

    /// <summary>A fresh file name in the data folder's screenshots folder.</summary>
    public static string NextPath(string dataFolder, DateTime now) =>
        Path.Combine(dataFolder, "screenshots", FormattableString.Invariant($"swarmline-{now:yyyyMMdd-HHmmss-fff}.png"));

    private static unsafe byte[] EncodeScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);

            // The fastest compression: a key pressed in play should not hold the frame for long.
            return PngEncoder.Encode(image.Width, image.Height, rgba, CompressionLevel.Fastest);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
