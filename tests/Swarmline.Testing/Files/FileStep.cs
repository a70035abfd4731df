namespace Swarmline.Testing.Files;

/// <summary>A step of <see cref="Swarmline.Platform.Preferences.IFileOperations"/> that <see cref="FaultyFileOperations"/> can fail.</summary>
public enum FileStep
{
    None,
    CreateDirectory,
    Create,
    MidWrite,
    FlushToDisk,
    Link,
    Move,
    SyncFolder,
    ReadAll,
}
