namespace Swarmline.Desktop.Launch;

/// <summary>What the program's exit code tells a script. A run that logged an error never ends with <see cref="Done"/>.</summary>
internal static class ExitCodes
{
    public const int Done = 0;

    /// <summary>No display or window, or an error was logged on the way: a save that failed, a
    /// stored file that had to be recovered, a screenshot that was asked for and not written.</summary>
    public const int Failed = 1;

    /// <summary>The command line could not be used as given (an unknown option, a blank value, no such scene).</summary>
    public const int BadCommandLine = 2;

    /// <summary>Another copy of the game is using the data folder.</summary>
    public const int DataFolderInUse = 3;

    /// <summary><see cref="Done"/> unless the log took an error line.</summary>
    public static int For(Platform.Diagnostics.Log log) => log.ErrorCount > 0 ? Failed : Done;
}
