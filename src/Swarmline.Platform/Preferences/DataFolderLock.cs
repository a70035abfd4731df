using Swarmline.Platform.Diagnostics;

namespace Swarmline.Platform.Preferences;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using. Each copy reads the
/// stored files once and writes its whole memory back, so two copies on one folder would undo each
/// other's banked hearts and purchases; the second copy is refused instead (the host tells the
/// player and exits). On Linux the lock is the system's exclusive lock on the folder itself: it
/// ends with the process however that ends (a kill, a crash) and leaves nothing to clean up.
/// Elsewhere a file "swarmline.lock" in the folder, held open for exclusive use, stands in.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = "swarmline.lock";

    private int folderHandle;
    private FileStream? lockFile;

    private DataFolderLock(DataFolderLockState state, int folderHandle, FileStream? lockFile)
    {
        State = state;
        this.folderHandle = folderHandle;
        this.lockFile = lockFile;
    }

    public DataFolderLockState State { get; }

    /// <summary>Tries once, without waiting. A folder that cannot be locked for another reason than
    /// another copy (it does not exist, the system refuses) is logged at information level.</summary>
    public static DataFolderLock Take(DataFolder folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            if (OperatingSystem.IsLinux())
            {
                int handle = LinuxCalls.LockFolder(folder.Path);
                return handle < 0
                    ? new DataFolderLock(DataFolderLockState.InUse, -1, null)
                    : new DataFolderLock(DataFolderLockState.Held, handle, null);
            }

            string path = folder.PathOf(LockFileName);
            try
            {
                var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return new DataFolderLock(DataFolderLockState.Held, -1, stream);
            }
            catch (IOException) when (File.Exists(path))
            {
                return new DataFolderLock(DataFolderLockState.InUse, -1, null);
            }
        }
        catch (Exception ex) when (AtomicFile.IsFileError(ex))
        {
            log.Info($"Data folder: could not lock {folder.Path} ({AtomicFile.OneLine(ex.Message)}); a second copy of the game started on it would not be kept off.");
            return new DataFolderLock(DataFolderLockState.Unavailable, -1, null);
        }
    }

    public void Dispose()
    {
        if (folderHandle >= 0)
        {
            LinuxCalls.Close(folderHandle);
            folderHandle = -1;
        }

        lockFile?.Dispose();
        lockFile = null;
    }
}
