namespace Swarmline.Platform.Preferences;

/// <summary>
/// What <see cref="DataFolder.Resolve"/> asks the operating system. <see cref="System"/> is the real
/// one; tests replace single lookups.
/// </summary>
public sealed class DataFolderSources
{
    public static DataFolderSources System { get; } = new();

    public Func<string, string?> GetEnvironmentVariable { get; init; } = Environment.GetEnvironmentVariable;

    /// <summary>May return an empty string when the folder does not exist or is unknown.</summary>
    public Func<Environment.SpecialFolder, string> GetFolderPath { get; init; } =
        static folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);

    public Func<string> GetTempPath { get; init; } = Path.GetTempPath;

    public bool IsLinux { get; init; } = OperatingSystem.IsLinux();
}
