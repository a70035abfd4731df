namespace Swarmline.Platform.Preferences;

/// <summary>
/// What <see cref="AtomicFile.Load{T}"/> found. <see cref="Message"/> is one line for the log, or
/// null when the file was read cleanly; <see cref="IsRecovery"/> tells an error (a file was damaged,
/// unreadable, or missing while its backup was there) from a plain notice (a first start, an
/// unfinished save that was ignored). <see cref="SavingBlocked"/>: a file that may hold newer state
/// could not be read, so nothing may be written over it until it can.
/// </summary>
public sealed record StoredFileLoad<T>(T? Value, StoredFileSource Source, string? Message, bool IsRecovery, bool SavingBlocked)
    where T : class;
