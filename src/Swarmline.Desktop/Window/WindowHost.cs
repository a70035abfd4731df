using System.Diagnostics;
using Raylib_cs;
using Swarmline.Desktop.Audio;
using Swarmline.Desktop.Input;
using Swarmline.Desktop.Launch;
using Swarmline.Desktop.Rendering;
using Swarmline.Platform;

namespace Swarmline.Desktop.Window;

/// <summary>
/// The game in a window: opens it, then each frame maps input, ticks the engine once with the real
/// frame time, draws the world and the UI, and handles the host's own keys (F11 and Alt+Enter
/// fullscreen, F12 screenshot). Closing the window flushes the preferences.
/// </summary>
public static class WindowHost
{
    public static int Run(Engine engine, LaunchOptions options, string firstScene, string dataFolder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Swarmline");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Swarmline could not open its window.");
            return 1;
        }

        Raylib.SetWindowMinSize(320, 180);

        // Escape belongs to the game (it pauses); the window closes through its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        // Vsync alone does not cap the rate under a virtual display; the explicit cap does.
        int targetFps = engine.Time.TargetFrameRate;
        Raylib.SetTargetFPS(targetFps);

        using var sound = new SoundBoard(engine.Log);
        engine.Sound = sound;
        var atlas = new SpriteAtlas(engine.Log);
        var world = new WorldRenderer(atlas);
        var input = new InputMapper();
        var timings = new FrameTimings();
        engine.LoadSceneNow(firstScene);

        double elapsed = 0;
        long frame = 0;
        bool screenshotRequested = false;
        while (!Raylib.WindowShouldClose())
        {
            float dt = Raylib.GetFrameTime();
            elapsed += dt;
            frame++;
            HandleHostKeys(ref screenshotRequested);

            long start = Stopwatch.GetTimestamp();
            input.Fill(engine.Input);
            engine.Tick(dt);
            long ticked = Stopwatch.GetTimestamp();
            if (engine.Time.TargetFrameRate != targetFps)
            {
                targetFps = engine.Time.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }

            Raylib.BeginDrawing();
            world.Draw(engine, engine.Input.ScreenSize);
            long drawn = Stopwatch.GetTimestamp();

            bool finishing = options.ScreenshotAfter is { } after && elapsed >= after;
            if (finishing)
            {
                ScreenshotWriter.Capture(options.ScreenshotOut!, engine.Log);
            }
            else if (screenshotRequested)
            {
                ScreenshotWriter.Capture(ScreenshotWriter.NextPath(dataFolder, DateTime.Now), engine.Log);
                screenshotRequested = false;
            }

            Raylib.EndDrawing();
            timings.AddFrame(dt, ticked - start, drawn - ticked);
            if (options.Timings && timings.TakeReport(2f, world.DrawnCount) is { } report)
            {
                Console.WriteLine(report);
            }

            if (finishing || (options.Frames is { } frames && frame >= frames) || (options.Seconds is { } seconds && elapsed >= seconds))
            {
                break;
            }
        }

        engine.Preferences.Flush();
        engine.Sound = new Platform.Audio.SilentSoundPlayer();
        atlas.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void HandleHostKeys(ref bool screenshotRequested)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            screenshotRequested = true;
        }
    }
}
