using Swarmline.Desktop.Branding;
using Swarmline.Desktop.Launch;
using Swarmline.Desktop.Window;
using Swarmline.Game.Frontend;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Game.Settings;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Time;

namespace Swarmline.Desktop;

/// <summary>Entry point: reads the command line, builds the engine and runs it headless or in a window.
/// Exit codes are those of <see cref="ExitCodes"/>: 0 done, 1 failed (no display or window, icons
/// not written, help or version not printed, or an error was logged), 2 bad command line, 3 the
/// data folder is in use by another copy of the game.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();

        // Whoever started the game may have closed its output or sent it to a full disk; that
        // costs the lines, never the run.
        var output = new GuardedWriter(Console.Out);
        Console.SetOut(output);
        Console.SetError(new GuardedWriter(Console.Error));
        var parse = LaunchOptionsParser.Parse(args);
        if (!parse.IsValid)
        {
            Console.Error.WriteLine("swarmline: " + parse.Error);
            Console.Error.WriteLine(LaunchOptionsParser.Usage);
            return ExitCodes.BadCommandLine;
        }

        var options = parse.Options;
        if (options.Help)
        {
            Console.WriteLine(LaunchOptionsParser.Usage);
            return output.Problem == null ? ExitCodes.Done : ExitCodes.Failed;
        }

        if (options.Version)
        {
            Console.WriteLine(GameVersion.Describe());
            return output.Problem == null ? ExitCodes.Done : ExitCodes.Failed;
        }

        if (options.WriteIcons != null)
        {
            return WriteIcons(options.WriteIcons);
        }

        if (!options.Headless)
        {
            string? problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
            if (problem != null)
            {
                Console.Error.WriteLine(problem);
                return ExitCodes.Failed;
            }
        }

        var log = new Log(Console.Error, capture: false);

        // Lines a script was to read (the headless run's, --timings) that did not reach it fail the run.
        output.Failed += problem => log.Error($"Standard output: could not write the game's lines ({problem}); the game goes on without them.");

        // Headless runs are simulations: they leave the player's stored preferences alone unless a
        // data folder is named for them.
        bool stored = !options.Headless || options.DataDir != null;
        var dataFolder = stored ? DataFolder.Resolve(options.DataDir, log) : null;

        // A path that is no folder (a loop of links, a file) was said once; the stores stay in memory.
        var storage = dataFolder is { IsUsable: true } ? dataFolder : null;

        // One copy of the game at a time owns a data folder: two would each write back what they
        // read at start and undo each other's banked hearts and purchases.
        using var folderLock = storage != null ? DataFolderLock.Take(storage, log) : null;
        if (folderLock is { State: DataFolderLockState.InUse })
        {
            Console.Error.WriteLine($"swarmline: another copy of the game is using the data folder {dataFolder!.Path}. Close it first, or start this copy with its own --data-dir.");
            return ExitCodes.DataFolderInUse;
        }

        IPreferences preferences = storage != null ? FilePreferences.Open(storage, log) : new InMemoryPreferences();
        // Without --seed each run draws from a fresh seed, shown on the pause popup and the end screen.
        int seed = options.Seed ?? RunSeeds.Fresh();
        var engine = new Engine(new EngineOptions
        {
            Seed = seed,

            // Headless runs follow a clock driven by the game's own frames, so a seed repeats a run exactly.
            WallClock = options.Headless ? new ManualWallClock { FollowUnscaledTime = true } : null,
            Preferences = preferences,
            Log = log,
            DataFolder = storage,

            // A fault in one component is logged and skipped rather than ending the player's run.
            ContainFaults = true,
        });

        engine.SetService(new RunSeeds(seed, fixedSeed: options.Seed != null));

        // The player's settings live for the whole program, so every scene sees the same values.
        var settingsFile = storage != null ? new SettingsFile(storage, log, defaultLanguage: SystemLanguage.Detect()) : null;
        if (settingsFile != null)
        {
            engine.SetService(settingsFile.Load());
            engine.SetService(settingsFile);
        }
        else if (dataFolder != null)
        {
            engine.SetService(new GameSettings { Language = SystemLanguage.Detect() });
        }

        // The finished runs and the personal bests, in a file of their own beside the preferences.
        engine.SetService(new RunHistory(storage != null ? new RunHistoryFile(storage, log) : null));

        string? first = GameSetup.RegisterScenes(engine, options, out string? error);
        if (first == null)
        {
            Console.Error.WriteLine("swarmline: " + error);
            return ExitCodes.BadCommandLine;
        }

        return options.Headless
            ? HeadlessRunner.Run(engine, options, first, Console.Out)
            : WindowHost.Run(engine, options, first, storage?.Path, settingsFile);
    }

    private static int WriteIcons(string folder)
    {
        try
        {
            foreach (string path in IconFiles.Write(folder))
            {
                Console.WriteLine(path);
            }

            return ExitCodes.Done;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"swarmline: could not write the icons into {folder}: {e.Message}");
            return ExitCodes.Failed;
        }
    }
}
