namespace Swarmline.Platform.Preferences;

/// <summary>
/// The file steps that stored files go through, one method per step, so that tests can make any
/// single step fail. <see cref="SystemFileOperations"/> is the real file system. Every method may
/// throw <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>; callers such as
/// <see cref="AtomicFile"/> turn that into a logged fallback.
/// </summary>
public interface IFileOperations
{
    bool Exists(string path);

    /// <summary>The whole file, or null when it does not exist (nor its folder).</summary>
    byte[]? ReadAll(string path);

    void CreateDirectory(string path);

    /// <summary>Creates the file, or empties an existing one, and opens it for writing.</summary>
    Stream Create(string path);

    void Write(Stream stream, ReadOnlySpan<byte> bytes);

    /// <summary>Pushes everything written so far through to the disk itself, not just the OS cache.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>
    /// Puts <paramref name="source"/> in place of the existing <paramref name="destination"/> in one
    /// step, and leaves what <paramref name="destination"/> held at <paramref name="backup"/>.
    /// At no moment is <paramref name="destination"/> missing or half written.
    /// </summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file; with <paramref name="overwrite"/> an existing destination is replaced in one step.</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);
}
