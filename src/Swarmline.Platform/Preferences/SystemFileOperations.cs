namespace Swarmline.Platform.Preferences;

/// <summary>
/// The real file system. <see cref="Replace"/> is <see cref="File.Replace(string, string, string)"/>:
/// on Linux and macOS it links the old file to the backup name and then renames the new file over
/// it, so the destination always holds either the old or the new content.
/// </summary>
public sealed class SystemFileOperations : IFileOperations
{
    public static SystemFileOperations Instance { get; } = new();

    public bool Exists(string path) => File.Exists(path);

    public byte[]? ReadAll(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public void Write(Stream stream, ReadOnlySpan<byte> bytes) => stream.Write(bytes);

    public void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    public void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);
}
