using Swarmline.Platform.Preferences;

namespace Swarmline.Testing.Files;

/// <summary>A fresh folder under the system temporary folder, removed with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("swarmline-prefs-").FullName;
    }

    public string Path { get; }

    public DataFolder Data => new(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Sub(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A test that made the folder read-only may leave it behind; the system cleans temp.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
