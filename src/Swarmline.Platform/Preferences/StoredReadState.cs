namespace Swarmline.Platform.Preferences;

/// <summary>How reading one stored file went.</summary>
internal enum StoredReadState
{
    Missing,
    Read,

    /// <summary>There, but not a file this game wrote: kept aside, never read again.</summary>
    Damaged,

    /// <summary>There, but the system refused to read it (permissions, I/O): left in place.</summary>
    Unreadable,
}
