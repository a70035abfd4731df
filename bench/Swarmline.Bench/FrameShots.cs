using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Swarmline.Desktop.Rendering;
using Swarmline.Desktop.Window;
using Swarmline.Framework.Level;
using Swarmline.Game.Content;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Feedback;
using Swarmline.Game.Pilots;
using Swarmline.Game.Progression;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Time;

namespace Swarmline.Bench;

/// <summary>
/// Pictures of a run at chosen moments, frame for frame the run a headless autoplay run of the same
/// seed and pilot plays (fixed 1/60 s frames, a clock driven by the game): for looking at what a
/// moment looks like, a death sequence for one, in a real window. Needs a display.
/// <c>shots [--pilot NAME] [--seed N] [--window WxH] [--at S1,S2,…] [--play S1,S2,…]
/// [--after-death S1,S2,…] [--warm S] [--limit S] [--crowd N [--crowd-kinds all]] [--paused yes] [--out DIR]</c>:
/// <c>--at</c> counts the seconds of frames (those of the headless <c>--seconds</c>, level-up offers
/// and all), <c>--play</c> the run's own clock (what the HUD shows, standing while an offer is
/// read), <c>--after-death</c> the seconds of frames since the character fell. Only the last
/// <c>--warm</c> seconds (3) before a picture are drawn. <c>--crowd</c> tops the enemies up to N
/// around the character while those seconds play (the special kinds among them with
/// <c>--crowd-kinds all</c>): that run leaves the headless one from there on. <c>--paused yes</c>
/// opens the pause popup at each moment and pictures it (<c>paused-</c> files). Prints one
/// <c>shot …</c> line per picture and an <c>event …</c> line for the death and the end screen.
/// </summary>
public static class FrameShots
{
    private const string Usage = "usage: shots [--pilot NAME] [--seed N] [--window WxH] [--at S1,S2,...] [--play S1,S2,...] [--after-death S1,S2,...] [--warm S] [--limit S] [--crowd N [--crowd-kinds all]] [--paused yes] [--out DIR]";

    /// <summary>Frames the pause popup has to settle before it is pictured.</summary>
    private const int PauseFrames = 30;

    public static int Run(string[] args)
    {
        string pilot = PilotSeat.Pilot;
        int seed = 1;
        int width = 1280;
        int height = 720;
        string folder = "shots";
        float warm = 3f;
        float limit = 2400f;
        int crowdSize = 0;
        bool crowdKinds = false;
        bool paused = false;
        var atFrames = new List<float>();
        var atPlay = new List<float>();
        var afterDeath = new List<float>();
        try
        {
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
                        atFrames.AddRange(Seconds(value));
                        break;
                    case "--play":
                        atPlay.AddRange(Seconds(value));
                        break;
                    case "--after-death":
                        afterDeath.AddRange(Seconds(value));
                        break;
                    case "--warm":
                        warm = float.Parse(value, CultureInfo.InvariantCulture);
                        break;
                    case "--limit":
                        limit = float.Parse(value, CultureInfo.InvariantCulture);
                        break;
                    case "--crowd":
                        crowdSize = int.Parse(value, CultureInfo.InvariantCulture);
                        break;
                    case "--crowd-kinds":
                        crowdKinds = value == "all";
                        break;
                    case "--paused":
                        paused = value == "yes";
                        break;
                    case "--out":
                        folder = value;
                        break;
                    default:
                        Console.Error.WriteLine($"unknown option {args[i]}");
                        Console.Error.WriteLine(Usage);
                        return 2;
                }
            }
        }
        catch (FormatException)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        if (atFrames.Count + atPlay.Count + afterDeath.Count == 0 || !PilotSeat.IsKnown(pilot))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) != null)
        {
            Console.WriteLine("shots skipped=no_display (run under xvfb-run -a)");
            return 0;
        }

        atFrames.Sort();
        atPlay.Sort();
        afterDeath.Sort();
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
        var crowd = crowdSize > 0 ? new ShotCrowd(engine, crowdSize, crowdKinds) : null;
        bool drawing = false;
        var due = new List<string>();

        int nextFrame = 0;
        int nextPlay = 0;
        int nextDeath = 0;
        int frame = 0;
        float? diedAt = null;
        bool gameOver = false;
        while (nextFrame < atFrames.Count || nextPlay < atPlay.Count || nextDeath < afterDeath.Count)
        {
            if (drawing)
            {
                crowd?.TopUp();
            }

            seat.BeforeFrame();
            engine.Tick(AutoplayRun.FrameSeconds);
            frame++;
            float seconds = frame * AutoplayRun.FrameSeconds;
            double play = RunStats.Instance?.SecondsSurvived ?? 0;
            var level = LevelManager.Instance;
            if (diedAt == null && level is { Players.Count: > 0 } && level.Players[0].IsDead)
            {
                diedAt = seconds;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"event death frame_s={seconds:F2} play_s={play:F2}"));
            }

            if (!gameOver && level is { IsGameOver: true })
            {
                gameOver = true;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"event game_over frame_s={seconds:F2} play_s={play:F2}"));
            }

            if (seconds > limit)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"shots stopped limit_s={limit:F0} missed={atFrames.Count - nextFrame + atPlay.Count - nextPlay + afterDeath.Count - nextDeath}"));
                break;
            }

            // Only the last seconds before a moment are drawn: the renderer's own state (the held
            // world of a slowed view, which starts at the death) lives well under them, and the run
            // itself never sees a draw.
            float frameLead = nextFrame < atFrames.Count ? atFrames[nextFrame] - seconds : float.MaxValue;
            float playLead = nextPlay < atPlay.Count ? (float)(atPlay[nextPlay] - play) : float.MaxValue;
            float deathLead = nextDeath < afterDeath.Count ? (diedAt is { } d ? d + afterDeath[nextDeath] - seconds : float.MaxValue) : float.MaxValue;
            drawing = Math.Min(frameLead, Math.Min(playLead, deathLead)) <= warm;
            if (!drawing)
            {
                continue;
            }

            Raylib.BeginDrawing();
            renderer.Draw(engine);
            due.Clear();
            while (nextFrame < atFrames.Count && seconds + 1e-4f >= atFrames[nextFrame])
            {
                due.Add(Name($"{pilot}-{seed}-{atFrames[nextFrame]:000.00}"));
                nextFrame++;
            }

            while (nextPlay < atPlay.Count && play + 1e-4 >= atPlay[nextPlay])
            {
                due.Add(Name($"{pilot}-{seed}-play{atPlay[nextPlay]:000.00}"));
                nextPlay++;
            }

            while (diedAt is { } died && nextDeath < afterDeath.Count && seconds + 1e-4f >= died + afterDeath[nextDeath])
            {
                due.Add(Name($"{pilot}-{seed}-death+{afterDeath[nextDeath]:0.00}"));
                nextDeath++;
            }

            if (!paused)
            {
                foreach (string name in due)
                {
                    Take(Path.Combine(folder, name), seconds, play, log);
                }
            }

            Raylib.EndDrawing();
            if (paused && due.Count > 0 && CanvasInGame.Instance is { } hud)
            {
                // The pause popup opens over this very frame; it is pictured once it has settled,
                // and the run goes on after it as a player who looked at the build would.
                hud.OnClickPause();
                for (int i = 1; i <= PauseFrames; i++)
                {
                    engine.Tick(AutoplayRun.FrameSeconds);
                    Raylib.BeginDrawing();
                    renderer.Draw(engine);
                    if (i == PauseFrames)
                    {
                        foreach (string name in due)
                        {
                            Take(Path.Combine(folder, "paused-" + name), seconds, play, log);
                        }
                    }

                    Raylib.EndDrawing();
                }

                hud.OnClickResume();
            }
        }

        renderer.Dispose();
        Raylib.CloseWindow();
        return log.ErrorCount > 0 ? 1 : 0;
    }

    private static IEnumerable<float> Seconds(string list) =>
        list.Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture));

    private static string Name(FormattableString name) => name.ToString(CultureInfo.InvariantCulture) + ".png";

    private static void Take(string path, float seconds, double play, Log log)
    {
        ScreenshotWriter.Capture(path, log);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"shot frame_s={seconds:F2} play_s={play:F2} file={path}"));
    }
}
