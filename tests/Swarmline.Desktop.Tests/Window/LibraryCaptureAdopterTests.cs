/*
 * Checks how LibraryCaptureAdopter turns the graphics library's numbered captures into timestamped
 * screenshots. Pressed notes the moment of the key press, and a later Adopt moves the capture
 * written since then and returns how many it moved. Files with chosen write times in a temporary
 * folder stand for the library's output.
 */
using Swarmline.Desktop.Window;
using Swarmline.Platform.Diagnostics;

namespace Swarmline.Desktop.Tests.Window;

public sealed class LibraryCaptureAdopterTests : IDisposable
{
    /// <summary>
    /// Fixes only the name of the adopted file; presses and file times use the real clock.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, 89);
    private readonly string data = Directory.CreateTempSubdirectory("swarmline-capture-").FullName;
    private readonly Log log = new(writer: null, capture: true);

    private string Shots => Path.Combine(data, "screenshots");

    /// <summary>
    /// xUnit creates a new instance for each test, so every test has, and deletes, its own folder.
    /// </summary>
    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void The_library_capture_of_this_press_becomes_one_timestamped_screenshot_and_last_sessions_stay()
    {
        Directory.CreateDirectory(Shots);
        // Written an hour before the press, so it must not be adopted.
        string lastSession = Write("screenshot000.png", DateTime.UtcNow.AddHours(-1));
        var adopter = new LibraryCaptureAdopter(Shots, data);

        adopter.Pressed(DateTime.UtcNow);
        Write("screenshot001.png", DateTime.UtcNow);
        int moved = adopter.Adopt(Now, log);

        Assert.Equal(1, moved);
        Assert.False(adopter.IsPending);
        Assert.True(File.Exists(lastSession));
        Assert.False(File.Exists(Path.Combine(Shots, "screenshot001.png")));
        Assert.True(File.Exists(ScreenshotWriter.NextPath(data, Now)));
        Assert.Contains(log.Entries, e => e.Message.Contains("Screenshot written to", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_library_capture_the_caller_is_told_to_capture_itself_and_a_taken_name_is_not_overwritten()
    {
        Directory.CreateDirectory(Shots);
        var adopter = new LibraryCaptureAdopter(Shots, data);
        // Nothing was pressed yet, so there is nothing to adopt.
        Assert.Equal(0, adopter.Adopt(Now, log));

        adopter.Pressed(DateTime.UtcNow);
        // Pressed, but no file appeared: 0 tells the caller to make the capture itself.
        Assert.Equal(0, adopter.Adopt(Now, log));

        string taken = ScreenshotWriter.NextPath(data, Now);
        File.WriteAllText(taken, "earlier");
        adopter.Pressed(DateTime.UtcNow);
        Write("screenshot000.png", DateTime.UtcNow);
        // The same Now leads to the name already taken, so the capture has to land under another
        // one, leaving two files.
        Assert.Equal(1, adopter.Adopt(Now, log));
        Assert.Equal("earlier", File.ReadAllText(taken));
        Assert.Equal(2, Directory.GetFiles(Shots, "swarmline-*.png").Length);
    }

    private string Write(string name, DateTime writtenUtc)
    {
        string path = Path.Combine(Shots, name);
        File.WriteAllText(path, name);
        // Set explicitly, because the write time decides whether a capture belongs to the press.
        File.SetLastWriteTimeUtc(path, writtenUtc);
        return path;
    }
}
