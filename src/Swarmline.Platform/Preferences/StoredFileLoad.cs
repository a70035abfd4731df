namespace Swarmline.Platform.Preferences;

/// <summary>
/// What <see cref="AtomicFile.Load{T}"/> found. <see cref="Message"/> is one line for the log, or
/// null when the file was read cleanly; <see cref="IsRecovery"/> tells an error (a file was damaged,
/// or the file was missing while its backup was there) from a plain notice (a first start, an
/// unfinished save that was ignored).
/// </summary>
public sealed record StoredFileLoad<T>(T? Value, StoredFileSource Source, string? Message, bool IsRecovery)
    where T : class;
