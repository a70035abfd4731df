using System.Reflection;

namespace Swarmline.Game.Frontend;

/// <summary>The game's version as the build stamped it (the one number kept in the repository's build
/// properties), for the lobby, the window title and --version.</summary>
public static class GameVersion
{
    /// <summary>The release number, such as "0.1.0".</summary>
    public static string Number { get; } = Split(Stamped()).Number;

    /// <summary>The source revision the build came from, shortened; empty when the build did not know it.</summary>
    public static string Revision { get; } = Split(Stamped()).Revision;

    /// <summary>"Swarmline 0.1.0", with the revision in brackets when it is known.</summary>
    public static string Describe() => Revision.Length == 0 ? $"Swarmline {Number}" : $"Swarmline {Number} ({Revision})";

    /// <summary>Splits an informational version ("0.1.0+3f2a…") into its number and a short revision.</summary>
    public static (string Number, string Revision) Split(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
        {
            return ("0.0.0", string.Empty);
        }

        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return (informational.Trim(), string.Empty);
        }

        string revision = informational[(plus + 1)..].Trim();
        return (informational[..plus].Trim(), revision.Length > 7 ? revision[..7] : revision);
    }

    private static string? Stamped() =>
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
}
