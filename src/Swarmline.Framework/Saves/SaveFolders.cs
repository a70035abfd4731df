using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;

namespace Swarmline.Framework.Saves;

/// <summary>
/// Deletion of the framework's save folders: named folders directly inside the data folder. A
/// name is a single folder name; one that is empty, holds a path separator, is "." or "..", is
/// rooted or holds characters a file name may not hold is refused with a log line, so nothing
/// outside the data folder is ever touched. A folder that is a link is unlinked, never followed.
/// </summary>
public static class SaveFolders
{
    /// <summary>Deletes <paramref name="folderName"/> inside the current engine's data folder.
    /// Returns whether a folder was deleted; a missing folder or a missing data folder deletes nothing.</summary>
    public static bool DeleteSaveFolder(string folderName)
    {
        var engine = Engine.Current;
        if (engine.Options.DataFolder is not { } dataFolder)
        {
            engine.Log.Info($"Save folder '{folderName}': there is no data folder; nothing deleted.");
            return false;
        }

        return DeleteSaveFolder(dataFolder.Path, folderName, engine.Log);
    }

    /// <summary>Deletes <paramref name="folderName"/> inside <paramref name="dataFolder"/> (see the class summary).</summary>
    public static bool DeleteSaveFolder(string dataFolder, string folderName, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!IsPlainFolderName(folderName))
        {
            log.Error($"Save folder '{folderName}' is not a plain folder name; nothing deleted.");
            return false;
        }

        string root = Path.GetFullPath(dataFolder);
        string path = Path.GetFullPath(Path.Combine(root, folderName));
        if (!string.Equals(Path.GetDirectoryName(path), Path.TrimEndingDirectorySeparator(root), StringComparison.Ordinal))
        {
            log.Error($"Save folder '{folderName}' does not lie inside the data folder; nothing deleted.");
            return false;
        }

        try
        {
            var info = new DirectoryInfo(path);
            if (!info.Exists)
            {
                return false;
            }

            // A link is removed as a link: its target may lie anywhere.
            info.Delete(recursive: info.LinkTarget == null);
            log.Info($"Save folder '{folderName}' deleted.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save folder '{folderName}' could not be deleted: {ex.Message}");
            return false;
        }
    }

    private static bool IsPlainFolderName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "."
        && name != ".."
        && name.IndexOfAny(['/', '\\', Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar, Path.VolumeSeparatorChar]) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !Path.IsPathRooted(name);
}
