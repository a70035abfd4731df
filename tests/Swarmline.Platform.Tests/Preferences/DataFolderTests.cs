/*
 * Checks how DataFolder.Resolve picks a folder, what it logs on the way, and which paths it or the
 * DataFolder constructor refuses. Where the answer must not depend on the machine, the lookups are
 * replaced through DataFolderSources; obstacles are either injected with FaultyFileOperations or
 * laid for real inside a TempFolder. A capturing Log then shows whether a problem was reported,
 * and how often. The tests share no state.
 */
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Testing.Files;

namespace Swarmline.Platform.Tests.Preferences;

public sealed class DataFolderTests
{
    // Each row names the lookups that answer (relative to a fresh folder, "" for an empty answer,
    // null for none) and where the data folder must end up, and whether a line is logged.
    [Theory]
    [InlineData("arg", "env", "xdg", "home", true, "arg", 0)]
    [InlineData(null, "env", "xdg", "home", true, "env", 0)]
    [InlineData(null, "", "xdg", "home", true, "xdg/Swarmline", 0)]
    [InlineData(null, null, null, "home", true, "home/.local/share/Swarmline", 0)]
    [InlineData(null, null, "", "home", true, "home/.local/share/Swarmline", 0)]
    [InlineData(null, null, "relative/xdg", "home", true, "home/.local/share/Swarmline", 1)]
    [InlineData(null, null, null, "", true, "temp/Swarmline", 1)]
    [InlineData(null, null, "appdata", "home", false, "appdata/Swarmline", 0)]
    [InlineData(null, null, "", "home", false, "home/Swarmline", 1)]
    [InlineData(null, null, "", "", false, "temp/Swarmline", 1)]
    public void TheDataFolderIsAlwaysAnAbsoluteFolderThatExists(
        string? argument, string? environment, string? userData, string? home, bool linux, string expected, int logLines)
    {
        using var root = new TempFolder();
        // Null, empty and "relative..." values pass through untouched so that Resolve meets them
        // as they are; anything else is placed under the fresh root. "xdg" becomes root/xdg, while
        // "relative/xdg" stays relative, is passed over for home, and costs one log line.
        string? Under(string? relative) => string.IsNullOrEmpty(relative) || relative.StartsWith("relative", StringComparison.Ordinal)
            ? relative
            : Path.Combine(root.Path, relative);
        // The userData column feeds one route per platform: XDG_DATA_HOME on Linux,
        // LocalApplicationData elsewhere. The other route answers nothing, so a row cannot pass by
        // reading the wrong one.
        var sources = new DataFolderSources
        {
            IsLinux = linux,
            GetEnvironmentVariable = name => name switch
            {
                DataFolder.EnvironmentVariable => Under(environment),
                "XDG_DATA_HOME" => linux ? Under(userData) : null,
                "HOME" => Under(home),
                _ => null,
            },
            GetFolderPath = folder => folder switch
            {
                Environment.SpecialFolder.LocalApplicationData => linux ? "" : Under(userData) ?? "",
                Environment.SpecialFolder.UserProfile => Under(home) ?? "",
                _ => "",
            },
            GetTempPath = () => Path.Combine(root.Path, "temp"),
        };
        var log = new Log(writer: null, capture: true);

        DataFolder folder = DataFolder.Resolve(Under(argument), log, sources);

        Assert.Equal(Path.Combine(root.Path, expected), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(logLines, log.Entries.Count);
    }

    [Fact]
    public void ARelativeOverrideIsTakenFromTheWorkingFolder()
    {
        var log = new Log(writer: null, capture: true);
        var sources = new DataFolderSources { GetEnvironmentVariable = _ => null };
        using var root = new TempFolder();

        // The override is the path from the working folder to root/rel, so it resolves to root/rel
        // only if Resolve combines it with that same working folder.
        DataFolder folder = DataFolder.Resolve(Path.GetRelativePath(Environment.CurrentDirectory, root.Sub("rel")), log, sources);

        Assert.Equal(root.Sub("rel"), folder.Path);
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsLoggedAndStillUsable()
    {
        using var root = new TempFolder();
        var log = new Log(writer: null, capture: true);
        // The fault is on from the start and the same instance goes to Resolve and to the store,
        // so both meet the refused directory creation.
        var files = new FaultyFileOperations { FailAt = FileStep.CreateDirectory, AsAccessDenied = true };

        DataFolder folder = DataFolder.Resolve(root.Sub("locked"), log, DataFolderSources.System, files);
        FilePreferences preferences = FilePreferences.Open(folder, log, files);
        preferences.SetInt("Heart", 1);
        preferences.Flush();

        Assert.Equal(root.Sub("locked"), folder.Path);
        // One error comes from Resolve and one from the flush. Errors are counted rather than
        // entries, because opening a store in a missing folder also logs an Information line.
        Assert.Equal(2, log.ErrorCount);
        Assert.Equal(1, preferences.GetInt("Heart"));
    }

    // Only the player can turn such a path into a folder: it is said once, and nothing tries it again.
    [Theory]
    [InlineData("loop", "a loop of symbolic links")]
    [InlineData("file", "a file")]
    public void APathThatNamesNoFolderIsSaidInOneLineAndNotUsed(string what, string said)
    {
        using var root = new TempFolder();
        string path = root.Sub("L");
        if (what == "loop")
        {
            // A link that points at itself exists as an entry but never leads to a folder.
            File.CreateSymbolicLink(path, path);
        }
        else
        {
            File.WriteAllText(path, "not a folder");
        }

        var log = new Log(writer: null, capture: true);

        DataFolder folder = DataFolder.Resolve(path, log);

        Assert.False(folder.IsUsable);
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"{path} is {said}, not a folder", line.Message, StringComparison.Ordinal);
        // A sibling path that does not exist yet still resolves, so the refusal belongs to the
        // path and not to the root or the log.
        Assert.True(DataFolder.Resolve(root.Sub("fine"), log).IsUsable);
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/prefs")]
    public void ADataFolderIsNeverRelative(string path) =>
        Assert.Throws<ArgumentException>(() => new DataFolder(path));

    /// <summary>
    /// Null means no argument was given and lets the lookups decide; a blank one throws. An empty
    /// environment variable, by contrast, is skipped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("\t")]
    public void ABlankFolderAskedForByNameIsRefusedRatherThanTakenForThePerUserOne(string blank) =>
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(blank, new Log(writer: null, capture: true)));
}
