namespace Swarmline.Platform.Preferences;

/// <summary>
/// The file steps that stored files go through, one method per step, so that tests can make any
/// single step fail. <see cref="SystemFileOperations"/> is the real file system. Every method may
/// throw <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>; callers such as
/// <see cref="AtomicFile"/> turn that into a logged fallback.
/// </summary>
public interface IFileOperations
{
    /// <summary>What is at <paramref name="path"/>. Without <paramref name="followLinks"/> a symbolic
    /// link is reported as <see cref="FileKind.Link"/>; with it, as what it leads to.</summary>
    FileKind KindOf(string path, bool followLinks);

    /// <summary>
    /// The whole content of the file, or null when nothing is there. Callers check first that it is a
    /// regular file. A file longer than <paramref name="maxBytes"/> is not read: that is an
    /// <see cref="InvalidDataException"/>, since no stored file grows that large.
    /// </summary>
    byte[]? ReadAll(string path, int maxBytes);

    void CreateDirectory(string path);

    /// <summary>Creates a new, empty file and opens it for writing. Fails when anything, a link
    /// included, is already at <paramref name="path"/>: nothing is ever written through a link.</summary>
    Stream CreateNew(string path);

    void Write(Stream stream, ReadOnlySpan<byte> bytes);

    /// <summary>Pushes everything written so far through to the disk itself, not just the OS cache.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>
    /// Gives what is at <paramref name="existing"/> (a link itself, not what it leads to) the second
    /// name <paramref name="newPath"/>, which must be free. <see cref="NotSupportedException"/> where the
    /// file system has no hard links.
    /// </summary>
    void Link(string existing, string newPath);

    /// <summary>Renames a file or folder in one step; a file (not a folder) at
    /// <paramref name="destination"/> is replaced.</summary>
    void Move(string source, string destination);

    /// <summary>Removes the name <paramref name="path"/>: a file, a link (never what it leads to), a
    /// pipe; not a folder. Nothing there is not an error.</summary>
    void Delete(string path);

    /// <summary>Makes the renames and links done in the folder so far survive a power loss.</summary>
    void SyncFolder(string path);
}
