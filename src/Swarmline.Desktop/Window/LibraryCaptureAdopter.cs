using Swarmline.Platform.Diagnostics;

namespace Swarmline.Desktop.Window;

/// <summary>
/// The window library takes its own capture whenever F12 is pressed, named "screenshotNNN.png" in
/// the working folder and counted from 000 again in every session, so it would overwrite the last
/// session's captures and, beside the game's own capture, give two files per press. Instead of
/// capturing a second time, the game adopts the library's file: the frame after the press, every
/// such file written since the press is moved to a fresh timestamped name in the screenshots folder.
/// </summary>
internal sealed class LibraryCaptureAdopter(string libraryFolder, string dataFolder)
{
    private const string LibraryPattern = "screenshot*.png";
    private DateTime? pressedUtc;

    /// <summary>True from the F12 frame until the next <see cref="Adopt"/>.</summary>
    public bool IsPending => pressedUtc != null;

    /// <summary>Call in the frame F12 is pressed, before the library presents that frame.</summary>
    public void Pressed(DateTime nowUtc) => pressedUtc ??= nowUtc;

    /// <summary>
    /// Call in the frame after the press. Moves the library's captures and returns how many it
    /// moved; 0 means the library wrote none (a build without its capture) and the caller should
    /// capture the screen itself. Never throws; a file that cannot be moved stays where it is,
    /// with a log line.
    /// </summary>
    public int Adopt(DateTime now, Log log)
    {
        if (pressedUtc is not { } pressed)
        {
            return 0;
        }

        pressedUtc = null;
        int moved = 0;
        try
        {
            // File times are coarse on some file systems; a second of slack keeps a fresh file in.
            var since = pressed.AddSeconds(-1);
            foreach (string file in Directory.EnumerateFiles(libraryFolder, LibraryPattern))
            {
                if (File.GetLastWriteTimeUtc(file) < since)
                {
                    continue;
                }

                string target = FreePath(now);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Move(file, target);
                log.Info($"Screenshot written to {target}");
                moved++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot: the window library's capture in {libraryFolder} could not be moved ({e.Message}).");
            return Math.Max(moved, 1);
        }

        return moved;
    }

    // Two captures in the same millisecond, or a name left from before, get a counted suffix.
    private string FreePath(DateTime now)
    {
        string first = ScreenshotWriter.NextPath(dataFolder, now);
        string path = first;
        for (int i = 1; File.Exists(path); i++)
        {
            path = Path.ChangeExtension(first, null) + FormattableString.Invariant($"-{i}.png");
        }

        return path;
    }
}
