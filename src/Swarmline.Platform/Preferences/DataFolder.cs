using Swarmline.Platform.Diagnostics;

namespace Swarmline.Platform.Preferences;

/// <summary>
/// The folder that holds the game's stored files (preferences, settings). Always an absolute path.
/// <see cref="Resolve"/> picks, in this order: the folder given on the command line (the desktop
/// host passes its --data-dir value), the SWARMLINE_DATA_DIR environment variable, or the per-user
/// data folder + "Swarmline" ($XDG_DATA_HOME or ~/.local/share on Linux, the local application-data
/// folder elsewhere). An operating-system lookup that comes back empty or relative is never used
/// as a path: the home folder and then the temporary folder take its place, with a log line.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "Swarmline";

    public const string EnvironmentVariable = "SWARMLINE_DATA_DIR";

    /// <param name="path">An absolute folder path; it need not exist yet.</param>
    public DataFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || !System.IO.Path.IsPathFullyQualified(path))
        {
            throw new ArgumentException("A data folder needs an absolute path: '" + path + "'.", nameof(path));
        }

        Path = path;
    }

    public string Path { get; }

    /// <summary>False when the path names something that can never hold the game's files as it
    /// stands (a loop of links, a file, a device): nothing is read from it or written to it, and the
    /// host keeps the stored values in memory for the session.</summary>
    public bool IsUsable { get; private init; } = true;

    public string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>
    /// Chooses the data folder and creates it if missing. A folder that cannot be created is logged
    /// and still returned: stores opened in it start from their defaults and report their failed saves.
    /// </summary>
    /// <param name="overridePath">The folder asked for on the command line, or null; a relative one is
    /// taken from the working folder. A blank one is refused: it must not quietly mean the per-user folder.</param>
    public static DataFolder Resolve(string? overridePath, Log log, DataFolderSources? sources = null, IFileOperations? files = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (overridePath is not null && string.IsNullOrWhiteSpace(overridePath))
        {
            throw new ArgumentException("A data folder asked for by name needs a name, not a blank.", nameof(overridePath));
        }

        sources ??= DataFolderSources.System;
        files ??= SystemFileOperations.Instance;

        string path;
        if (overridePath is not null)
        {
            path = System.IO.Path.GetFullPath(overridePath);
        }
        else if (sources.GetEnvironmentVariable(EnvironmentVariable) is { } fromEnvironment && !string.IsNullOrWhiteSpace(fromEnvironment))
        {
            path = System.IO.Path.GetFullPath(fromEnvironment);
        }
        else
        {
            path = System.IO.Path.Combine(PerUserRoot(sources, log), AppFolderName);
        }

        try
        {
            files.CreateDirectory(path);
        }
        catch (Exception ex) when (AtomicFile.IsFileError(ex))
        {
            // Only the player can make such a path a folder: one line, and no store tries it again.
            if (NotAFolder(files, path) is { } what)
            {
                log.Error($"Data folder: {path} is {what}, not a folder; nothing is read or saved this session. Name a folder with --data-dir, or move what is there aside.");
                return new DataFolder(path) { IsUsable = false };
            }

            log.Error($"Data folder: could not create {path} ({AtomicFile.OneLine(ex.Message)}); nothing can be saved until it exists.");
        }

        return new DataFolder(path);
    }

    // What stands at a path that could not be made a folder, when it is something that never will be.
    private static string? NotAFolder(IFileOperations files, string path)
    {
        try
        {
            return files.KindOf(path, followLinks: true) switch
            {
                FileKind.File => "a file",
                FileKind.Other => files.KindOf(path, followLinks: false) == FileKind.Link ? "a loop of symbolic links" : "a pipe, a socket or a device",
                _ => null,
            };
        }
        catch (Exception ex) when (AtomicFile.IsFileError(ex))
        {
            return null;
        }
    }

    private static string PerUserRoot(DataFolderSources sources, Log log)
    {
        if (sources.IsLinux)
        {
            string? xdg = sources.GetEnvironmentVariable("XDG_DATA_HOME");
            if (IsAbsolute(xdg))
            {
                return xdg!;
            }

            if (!string.IsNullOrEmpty(xdg))
            {
                log.Info($"Data folder: XDG_DATA_HOME '{xdg}' is not an absolute path; ignored it.");
            }

            string? home = Home(sources);
            if (home is not null)
            {
                return System.IO.Path.Combine(home, ".local", "share");
            }
        }
        else
        {
            string local = sources.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (IsAbsolute(local))
            {
                return local;
            }

            string? home = Home(sources);
            if (home is not null)
            {
                log.Info($"Data folder: the system named no local application-data folder; using {home}.");
                return home;
            }
        }

        string temp = sources.GetTempPath();
        if (!IsAbsolute(temp))
        {
            temp = AppContext.BaseDirectory;
        }

        log.Error($"Data folder: the system named no per-user folder; using {temp}, which may not be kept.");
        return temp;
    }

    private static string? Home(DataFolderSources sources)
    {
        string? home = sources.GetEnvironmentVariable("HOME");
        if (IsAbsolute(home))
        {
            return home;
        }

        string profile = sources.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return IsAbsolute(profile) ? profile : null;
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && System.IO.Path.IsPathFullyQualified(path);
}
