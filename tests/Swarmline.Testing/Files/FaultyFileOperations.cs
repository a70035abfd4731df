using Swarmline.Platform.Preferences;

namespace Swarmline.Testing.Files;

/// <summary>
/// The real file system with one step made to fail while <see cref="FailAt"/> names it (on every
/// path, or only on <see cref="FailPath"/>). A failed write has written and
/// flushed the first half of its bytes, as a full disk would leave it. <see cref="BeforeEachStep"/>
/// runs before every step, so a test can look at the disk between any two.
/// </summary>
public sealed class FaultyFileOperations : IFileOperations
{
    private readonly SystemFileOperations real = SystemFileOperations.Instance;

    public FileStep FailAt { get; set; }

    /// <summary>The one path whose steps fail; null: every path.</summary>
    public string? FailPath { get; set; }

    /// <summary>Read-only folders refuse with an access error rather than an I/O error.</summary>
    public bool AsAccessDenied { get; set; }

    /// <summary>Where the file system keeps no hard links, so backups are copies.</summary>
    public bool NoHardLinks { get; set; }

    public Action<FileStep>? BeforeEachStep { get; set; }

    public FileKind KindOf(string path, bool followLinks) => real.KindOf(path, followLinks);

    public byte[]? ReadAll(string path, int maxBytes)
    {
        Check(FileStep.ReadAll, path);
        return real.ReadAll(path, maxBytes);
    }

    public void CreateDirectory(string path)
    {
        Check(FileStep.CreateDirectory, path);
        real.CreateDirectory(path);
    }

    public Stream CreateNew(string path)
    {
        Check(FileStep.Create, path);
        return real.CreateNew(path);
    }

    public void Write(Stream stream, ReadOnlySpan<byte> bytes)
    {
        BeforeEachStep?.Invoke(FileStep.MidWrite);
        if (FailAt == FileStep.MidWrite)
        {
            real.Write(stream, bytes[..(bytes.Length / 2)]);
            stream.Flush();
            Check(FileStep.MidWrite, null);
        }

        real.Write(stream, bytes);
    }

    public void FlushToDisk(Stream stream)
    {
        Check(FileStep.FlushToDisk, null);
        real.FlushToDisk(stream);
    }

    public void Link(string existing, string newPath)
    {
        Check(FileStep.Link, existing);
        if (NoHardLinks)
        {
            throw new NotSupportedException("Operation not supported (no hard links here).");
        }

        real.Link(existing, newPath);
    }

    public void Move(string source, string destination)
    {
        Check(FileStep.Move, source);
        real.Move(source, destination);
    }

    public void Delete(string path) => real.Delete(path);

    public void SyncFolder(string path)
    {
        Check(FileStep.SyncFolder, path);
        real.SyncFolder(path);
    }

    private void Check(FileStep step, string? path)
    {
        if (step != FileStep.MidWrite)
        {
            BeforeEachStep?.Invoke(step);
        }

        if (FailAt != step || (FailPath != null && path != null && path != FailPath))
        {
            return;
        }

        if (AsAccessDenied)
        {
            throw new UnauthorizedAccessException($"Access to the path is denied ({step}).");
        }

        throw new IOException($"No space left on device ({step}).");
    }
}
