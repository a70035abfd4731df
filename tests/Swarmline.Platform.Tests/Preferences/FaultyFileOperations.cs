using Swarmline.Platform.Preferences;

namespace Swarmline.Platform.Tests.Preferences;

/// <summary>
/// The real file system with one step made to fail while <see cref="FailAt"/> names it. A failed
/// write has written and flushed the first half of its bytes, as a full disk would leave it.
/// </summary>
internal sealed class FaultyFileOperations : IFileOperations
{
    private readonly SystemFileOperations real = SystemFileOperations.Instance;

    public FileStep FailAt { get; set; }

    /// <summary>Read-only folders refuse with an access error rather than an I/O error.</summary>
    public bool AsAccessDenied { get; set; }

    public bool Exists(string path) => real.Exists(path);

    public byte[]? ReadAll(string path)
    {
        Check(FileStep.ReadAll);
        return real.ReadAll(path);
    }

    public void CreateDirectory(string path)
    {
        Check(FileStep.CreateDirectory);
        real.CreateDirectory(path);
    }

    public Stream Create(string path)
    {
        Check(FileStep.Create);
        return real.Create(path);
    }

    public void Write(Stream stream, ReadOnlySpan<byte> bytes)
    {
        if (FailAt == FileStep.MidWrite)
        {
            real.Write(stream, bytes[..(bytes.Length / 2)]);
            stream.Flush();
            Check(FileStep.MidWrite);
        }

        real.Write(stream, bytes);
    }

    public void FlushToDisk(Stream stream)
    {
        Check(FileStep.FlushToDisk);
        real.FlushToDisk(stream);
    }

    public void Replace(string source, string destination, string backup)
    {
        Check(FileStep.Replace);
        real.Replace(source, destination, backup);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Check(FileStep.Move);
        real.Move(source, destination, overwrite);
    }

    public void Delete(string path) => real.Delete(path);

    private void Check(FileStep step)
    {
        if (FailAt != step)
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
