namespace Swarmline.Platform.Preferences;

/// <summary>What <see cref="DataFolderLock.Take"/> found.</summary>
public enum DataFolderLockState
{
    /// <summary>This copy of the game owns the folder until the lock is disposed or the process ends.</summary>
    Held,

    /// <summary>Another copy of the game owns the folder: this one must not use it.</summary>
    InUse,

    /// <summary>The system could not lock the folder (logged); the game goes on without the lock.</summary>
    Unavailable,
}
