using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Swarmline.Desktop.Rendering;
using Swarmline.Desktop.Window;
using Swarmline.Game.Content;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Pilots;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Time;

namespace Swarmline.Bench;

/// <summary>
/// Pictures of a run at chosen moments, frame for frame the run a headless autoplay run of the same
/// seed and pilot plays (fixed 1/60 s frames, a clock driven by the game): for looking at what a
/// moment looks like, a death sequence for one, in a real window. Needs a display.
/// <c>shots [--pilot NAME] [--seed N] [--window WxH] --at S1,S2,… [--out DIR]</c>; prints one
/// <c>shot seconds=… file=…</c> line per picture.
/// </summary>
public static class FrameShots
{
    public static int Run(string[] args)
    {
        string pilot = PilotSeat.Pilot;
        int seed = 1;
        int width = 1280;
        int height = 720;
        string folder = "shots";
        var moments = new List<float>();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--pilot":
                    pilot = value;
                    break;
                case "--seed":
                    seed = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--window":
                    var size = value.Split('x');
                    width = int.Parse(size[0], CultureInfo.InvariantCulture);
                    height = int.Parse(size[1], CultureInfo.InvariantCulture);
                    break;
                case "--at":
                    foreach (string s in value.Split(','))
                    {
                        moments.Add(float.Parse(s, CultureInfo.InvariantCulture));
                    }

                    break;
                case "--out":
                    folder = value;
                    break;
            }
        }

        if (moments.Count == 0 || !PilotSeat.IsKnown(pilot))
        {
            Console.Error.WriteLine("usage: shots [--pilot NAME] [--seed N] [--window WxH] --at S1,S2,... [--out DIR]");
            return 2;
        }

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) != null)
        {
            Console.WriteLine("shots skipped=no_display (run under xvfb-run -a)");
            return 0;
        }

        moments.Sort();
        var log = new Log(Console.Error, capture: false);
        var engine = new Engine(new EngineOptions { Seed = seed, WallClock = new ManualWallClock { FollowUnscaledTime = true }, Log = log });
        GameContent.RegisterScenes(engine);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Swarmline shots");
        Raylib.SetTargetFPS(0);
        var renderer = new FrameRenderer(log);
        engine.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        engine.LoadSceneNow(MainSceneBuilder.SceneName);
        var seat = new PilotSeat(pilot, seed);
        seat.Attach(engine.Scene);

        int next = 0;
        int frame = 0;
        while (next < moments.Count)
        {
            seat.BeforeFrame();
            engine.Tick(AutoplayRun.FrameSeconds);
            frame++;
            float seconds = frame * AutoplayRun.FrameSeconds;

            // Every frame is drawn, so the renderer's own state (the held world of a slowed view)
            // is what a window would have at that moment.
            Raylib.BeginDrawing();
            renderer.Draw(engine);
            while (next < moments.Count && seconds + 1e-4f >= moments[next])
            {
                string path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{pilot}-{seed}-{moments[next]:000.00}.png"));
                ScreenshotWriter.Capture(path, log);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"shot seconds={moments[next]:F2} file={path}"));
                next++;
            }

            Raylib.EndDrawing();
        }

        renderer.Dispose();
        Raylib.CloseWindow();
        return log.ErrorCount > 0 ? 1 : 0;
    }
}
