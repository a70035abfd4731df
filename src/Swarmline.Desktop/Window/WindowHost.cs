using System.Diagnostics;
using Raylib_cs;
using Swarmline.Desktop.Audio;
using Swarmline.Desktop.Input;
using Swarmline.Desktop.Launch;
using Swarmline.Desktop.Rendering;
using Swarmline.Game.Frontend;
using Swarmline.Game.Pilots;
using Swarmline.Game.Settings;
using Swarmline.Platform;
using Swarmline.Platform.Audio;
using Swarmline.Platform.Diagnostics;

namespace Swarmline.Desktop.Window;

/// <summary>
/// The game in a window: opens it, then each frame maps input, ticks the engine once with the real
/// frame time, draws the world and the UI, and handles the host's own keys (F11 and Alt+Enter
/// fullscreen, F12 screenshot). Closing the window, the game's own quit, or a stop signal flushes the
/// preferences. The exit code is <see cref="ExitCodes.Failed"/> when anything logged an error, and
/// when a screenshot asked for with --screenshot-after was not written (the run ended first, or the
/// write failed).
/// </summary>
internal static class WindowHost
{
    /// <param name="dataFolder">The data folder, whose "screenshots" take the captures; null when
    /// there is none to use (the path named no folder, as was said), and the captures go under the working folder.</param>
    /// <param name="settingsFile">Where the player's settings are saved; null keeps them in memory.</param>
    public static int Run(Engine engine, LaunchOptions options, string firstScene, string? dataFolder, SettingsFile? settingsFile)
    {
        // The library fixes its capture folder when the window opens, so the folder moves first.
        options = KeepLibraryCapturesInDataFolder(options, dataFolder, engine.Log);
        dataFolder ??= Directory.GetCurrentDirectory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        var (width, height) = ReadableWindow.Fit(options.WindowWidth, options.WindowHeight);
        if ((width, height) != (options.WindowWidth, options.WindowHeight))
        {
            engine.Log.Info($"Window: {options.WindowWidth}x{options.WindowHeight} is smaller than the {ReadableWindow.MinWidth}x{ReadableWindow.MinHeight} the interface needs to stay readable; opening {width}x{height}.");
        }

        Raylib.InitWindow(width, height, $"Swarmline {GameVersion.Number}");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Swarmline could not open its window.");
            return ExitCodes.Failed;
        }

        Raylib.SetWindowMinSize(ReadableWindow.MinWidth, ReadableWindow.MinHeight);
        WindowIcon.Apply();

        // Escape belongs to the game (it pauses); the window closes through its close button.
        Raylib.SetExitKey(KeyboardKey.Null);

        // Vsync alone does not cap the rate under a virtual display; the explicit cap does.
        Raylib.SetTargetFPS(engine.Time.TargetFrameRate);

        var sound = new SoundBoard(engine.Sounds, engine.Log);
        engine.Sound = sound;
        var music = new MusicPlayer(engine.Music, engine.Log, sound.IsAudible);
        var renderer = new FrameRenderer(engine.Log);
        var settings = new SettingsBridge(GameSettings.Of(engine), settingsFile, sound, music, options.Fullscreen);
        try
        {
            Loop(engine, options, firstScene, dataFolder, renderer, settings, music);
        }
        finally
        {
            engine.Preferences.Flush();
            settings.Dispose();
            engine.Sound = new SilentSoundPlayer();
            music.Dispose();
            sound.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }

        // Counted after the last saves, so that one that failed is not reported as success.
        return ExitCodes.For(engine.Log);
    }

    /// <summary>
    /// The window library writes its own F12 capture into the working folder, and the game adopts
    /// that file as its screenshot. Moving the working folder to the data folder's screenshots keeps
    /// the capture there instead of dropping files wherever the game was started. Assets load from the program's
    /// own folder, and a relative --out is made absolute first, so nothing else depends on it.
    /// </summary>
    private static LaunchOptions KeepLibraryCapturesInDataFolder(LaunchOptions options, string? dataFolder, Log log)
    {
        if (options.ScreenshotOut != null)
        {
            options = options with { ScreenshotOut = Path.GetFullPath(options.ScreenshotOut) };
        }

        if (dataFolder == null)
        {
            return options;
        }

        string folder = Path.Combine(dataFolder, "screenshots");
        try
        {
            Directory.CreateDirectory(folder);
            Directory.SetCurrentDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Info($"Screenshots: could not use {folder} ({e.Message}); captures go to the working folder.");
        }

        return options;
    }

    private static void Loop(Engine engine, LaunchOptions options, string firstScene, string dataFolder, FrameRenderer renderer, SettingsBridge settings, MusicPlayer music)
    {
        var input = new InputMapper();
        var pilot = engine.GetService<PilotSeat>();
        var timings = new FrameTimings();

        using var stop = new StopSignals();
        int targetFps = engine.Time.TargetFrameRate;
        engine.LoadSceneNow(firstScene);

        double elapsed = 0;
        long frame = 0;
        bool screenshotRequested = false;
        var libraryCaptures = new LibraryCaptureAdopter(Directory.GetCurrentDirectory(), dataFolder);
        while (!Raylib.WindowShouldClose() && !stop.Requested && !engine.QuitRequested)
        {
            // The library's first frame times cover the start-up (font, atlas, scene); the game
            // starts with plain frames instead of a jump.
            float dt = frame < 2 ? 1f / Math.Max(1, targetFps) : Raylib.GetFrameTime();
            elapsed += dt;
            frame++;

            // The library wrote its capture when it presented the F12 frame; that file is the screenshot.
            if (libraryCaptures.IsPending && libraryCaptures.Adopt(DateTime.Now, engine.Log) == 0)
            {
                screenshotRequested = true;
            }

            long start = Stopwatch.GetTimestamp();
            var scale = ScreenScale.Read();
            input.Fill(engine.Input);
            var hostKeys = HostKeys.Take(engine.Input);
            if (hostKeys.ToggleFullscreen)
            {
                settings.ToggleFullscreen();
            }

            if (hostKeys.Screenshot)
            {
                libraryCaptures.Pressed(DateTime.UtcNow);
            }

            pilot?.BeforeFrame();
            engine.Tick(dt);
            music.Update();
            long ticked = Stopwatch.GetTimestamp();
            if (engine.Time.TargetFrameRate != targetFps && engine.Time.TargetFrameRate > 0)
            {
                targetFps = engine.Time.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }

            Raylib.BeginDrawing();
            ScreenScale.Apply(scale);
            renderer.Draw(engine);
            long drawn = Stopwatch.GetTimestamp();

            if (options.ScreenshotAfter is { } after && elapsed >= after)
            {
                // The check run's result is the screenshot: a failed write logs its error, which fails the run.
                ScreenshotWriter.Capture(options.ScreenshotOut!, engine.Log);
                Raylib.EndDrawing();
                return;
            }

            if (screenshotRequested)
            {
                ScreenshotWriter.Capture(ScreenshotWriter.NextPath(dataFolder, DateTime.Now), engine.Log);
                screenshotRequested = false;
            }

            Raylib.EndDrawing();
            timings.AddFrame(dt, ticked - start, drawn - ticked);
            if (options.Timings && timings.TakeReport(2f, renderer.DrawnCount) is { } report)
            {
                Console.WriteLine(FormattableString.Invariant(
                    $"{report} atlas_pages={renderer.Atlas.PageCount} recipes={renderer.Atlas.RecipeCount} glyphs={renderer.Text.GlyphCount} font={(renderer.Text.IsShippedFont ? "shipped" : "built-in")} audio={(engine.Sound is SoundBoard { IsAudible: true } ? "on" : "off")}"));
            }

            if ((options.Frames is { } frames && frame >= frames) || (options.Seconds is { } seconds && elapsed >= seconds))
            {
                break;
            }
        }

        if (options.ScreenshotAfter is { } due)
        {
            engine.Log.Error(FormattableString.Invariant(
                $"Screenshot: the run ended after {frame} frames ({elapsed:F1} s), before the screenshot due at {due} s; nothing was written to {options.ScreenshotOut}."));
        }
    }
}
