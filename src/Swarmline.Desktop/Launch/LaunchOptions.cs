using Swarmline.Game.Pilots;

namespace Swarmline.Desktop.Launch;

/// <summary>What the command line asked for. Every value has a usable default.</summary>
internal sealed record LaunchOptions
{
    /// <summary>Run without a window at fixed 1/60 s frames and print a summary.</summary>
    public bool Headless { get; init; }

    /// <summary>Seed of the game's draws for every run; null: a fresh seed per run.</summary>
    public int? Seed { get; init; }

    /// <summary>Frames to run before exiting; null: until closed (window) or the default length (headless).</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds of unscaled time to run before exiting; null when not given.</summary>
    public float? Seconds { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Who plays when <see cref="Autoplay"/> is set: one of the pilots' names.</summary>
    public string Pilot { get; init; } = PilotSeat.Pilot;

    /// <summary>Scene to open first; null: the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Folder for preferences and screenshots; null: the per-user data folder.</summary>
    public string? DataDir { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Seconds of unscaled time after which one screenshot is written to <see cref="ScreenshotOut"/> and the program exits.</summary>
    public float? ScreenshotAfter { get; init; }

    public string? ScreenshotOut { get; init; }

    /// <summary>Print frame and renderer timings.</summary>
    public bool Timings { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the game's version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>Folder to write the icon files into before exiting (for release packaging); null when not asked.</summary>
    public string? WriteIcons { get; init; }
}
