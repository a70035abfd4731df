namespace Swarmline.Platform.Preferences;

/// <summary>Where a stored file's content was read from at load.</summary>
public enum StoredFileSource
{
    /// <summary>Nothing usable was found: the caller starts from its defaults.</summary>
    None,

    /// <summary>The file itself.</summary>
    Main,

    /// <summary>The backup that the last completed write kept of the file before it.</summary>
    Backup,
}
