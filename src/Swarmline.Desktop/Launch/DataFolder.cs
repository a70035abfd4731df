namespace Swarmline.Desktop.Launch;

/// <summary>
/// Where the game keeps its preferences and screenshots: --data-dir, else the environment variable
/// SWARMLINE_DATA_DIR, else the per-user data folder (XDG_DATA_HOME or ~/.local/share on Linux,
/// the application-data folder elsewhere) with a "Swarmline" folder inside.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SWARMLINE_DATA_DIR";

    public static string Resolve(string? commandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }

        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        string? root = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            root = environment("XDG_DATA_HOME");
            if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
            {
                string? home = environment("HOME");
                root = string.IsNullOrWhiteSpace(home) ? null : Path.Combine(home, ".local", "share");
            }
        }

        if (string.IsNullOrWhiteSpace(root))
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }

        if (string.IsNullOrWhiteSpace(root))
        {
            root = Path.GetTempPath();
        }

        return Path.Combine(root, "Swarmline");
    }
}
