/*
 * Measures the cost of drawing a crowded scene in a real window and prints one result line. Run
 * registers a scene whose recipe calls Build, which creates the objects and also fills the list of
 * transforms that Move later nudges each frame. Every pass of the loop moves, ticks the engine and
 * then draws, and only the draw call is timed and checked for allocation. The first frames serve
 * as warm-up and are dropped from the totals.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Swarmline.Desktop.Rendering;
using Swarmline.Desktop.Window;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;
using Transform = Swarmline.Platform.Scenes.Transform;

namespace Swarmline.Bench;

/// <summary>
/// The renderer under a crowded frame: 2,000 enemies (or <c>--enemies N</c>; some frozen, some dying), 300 bullets,
/// 100 effects and a small HUD, drawn in a 1280 × 720 window without vsync or frame cap.
/// cpu_ms is the time spent in the renderer's own code per frame (building, sorting and issuing
/// the draws); fps is whole frames including the GPU's work, which on a machine without a GPU is
/// done by software GL. Needs a display (run it under xvfb-run on a headless machine).
/// </summary>
public static class RenderBench
{
    private const int DefaultEnemies = 2000;
    private const int Bullets = 300;
    private const int Effects = 100;
    private const int WarmupFrames = 60;
    private const int Frames = 300;

    public static void Run(BenchArgs options)
    {
        int enemies = options.Int("enemies", DefaultEnemies);
        // A non-null problem ends the run before an engine or window exists. The skipped line is
        // printed in place of figures, and the exit code is left as it was.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) != null)
        {
            Console.WriteLine("render skipped=no_display (run under xvfb-run -a)");
            return;
        }

        var engine = new Engine(new EngineOptions { Log = new Log(Console.Error, capture: false) });
        // Sized for exactly what Build adds: enemies and bullets. Effects are not added, so they
        // stay where they were placed.
        var movers = new List<Transform>(enemies + Bullets);
        engine.RegisterScene(new SceneRecipe("RenderBench", scene => Build(scene, movers, enemies)));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Swarmline render bench");
        // Zero lifts the cap; with one, EndDrawing would wait out the rest of each frame and fps
        // would show the limit instead of the work.
        Raylib.SetTargetFPS(0);
        // Raylib needs an open window for its GPU resources, so the renderer is created after
        // InitWindow and disposed before CloseWindow.
        var renderer = new FrameRenderer(engine.Log);
        engine.LoadSceneNow("RenderBench");
        engine.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        long renderTicks = 0;
        long allocated = 0;
        var wall = new Stopwatch();
        for (int frame = 0; frame < WarmupFrames + Frames; frame++)
        {
            // Frames 0 to 59 warm up. On frame 60 the totals are cleared and the wall clock
            // starts, leaving exactly the 300 frames that the averages below divide by.
            if (frame == WarmupFrames)
            {
                renderTicks = 0;
                allocated = 0;
                wall.Restart();
            }

            Move(movers, frame);
            engine.Tick(1f / 60f);
            Raylib.BeginDrawing();
            // Both readings sit inside BeginDrawing and EndDrawing, so the buffer swap counts only
            // towards the wall clock, as do Move and Tick. The byte count covers this thread
            // alone.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            renderer.Draw(engine);
            renderTicks += Stopwatch.GetTimestamp() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            Raylib.EndDrawing();
        }

        wall.Stop();
        int drawn = renderer.DrawnCount;
        renderer.Dispose();
        Raylib.CloseWindow();

        // At a frequency of 10,000,000 ticks per second, 6,000,000 ticks are 600 ms, or 2 ms for
        // each of the 300 frames.
        double cpuMs = renderTicks * 1000.0 / Stopwatch.Frequency / Frames;
        double fps = Frames / wall.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render enemies={enemies} bullets={Bullets} effects={Effects} drawn={drawn} cpu_ms={cpuMs:F3} fps={fps:F1} alloc_bytes_per_frame={allocated / (double)Frames:F1}"));
    }

    private static void Build(Scene scene, List<Transform> movers, int enemies)
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        scene.Add(camera);

        // Recipes are built once and shared by the sprites, which pick one by index.
        SpriteRecipe[] enemyLooks =
        [
            Look("bench/enemy/a", SpriteShape.Hexagon, 0xFF3B6B, 0.9f),
            Look("bench/enemy/b", SpriteShape.Diamond, 0xFF8A3B, 0.8f),
            Look("bench/enemy/c", SpriteShape.Triangle, 0xB46BFF, 0.9f),
            Look("bench/enemy/d", SpriteShape.Square, 0xFF5EE1, 1.2f),
        ];
        // Look uses one size for both dimensions, so replacing Height alone gives an elongated
        // 0.35 by 0.16 bullet.
        var bullet = Look("bench/bullet", SpriteShape.Capsule, 0xFFD23B, 0.35f) with { Height = 0.16f };
        SpriteRecipe[] effectLooks =
        [
            Look("bench/fx/ring", SpriteShape.Ring, 0x3BC8FF, 2f),
            Look("bench/fx/star", SpriteShape.Star, 0xFFFFFF, 1.2f),
        ];

        // Deterministic spread over the visible 28 × 16 units, so nothing is culled away.
        var chance = scene.Engine.Chance;
        for (int i = 0; i < enemies; i++)
        {
            var enemy = new SceneObject("Enemy");
            enemy.Transform.LocalPosition = new Vector3(chance.Range(-13.5f, 13.5f), chance.Range(-7.5f, 7.5f), 0f);
            var sprite = enemy.AddComponent<SpriteRenderer>();
            sprite.Recipe = enemyLooks[i % enemyLooks.Length];
            sprite.SortingOrder = 1;
            sprite.FlipX = (i & 1) == 0;
            // Multiples of 50 are also multiples of 10, so dying must be tested first. With 2,000
            // enemies this gives 40 dying, 160 frozen and 1,800 breathing.
            sprite.Pose = i % 50 == 0 ? SpritePose.Dying : i % 10 == 0 ? SpritePose.Frozen : SpritePose.Breathing;
            scene.Add(enemy);
            movers.Add(enemy.Transform);
        }

        for (int i = 0; i < Bullets; i++)
        {
            var shot = new SceneObject("Bullet");
            shot.Transform.LocalPosition = new Vector3(chance.Range(-13f, 13f), chance.Range(-7f, 7f), 0f);
            shot.Transform.LocalRotation = chance.Range(0f, 360f);
            var sprite = shot.AddComponent<SpriteRenderer>();
            sprite.Recipe = bullet;
            sprite.SortingOrder = 2;
            scene.Add(shot);
            movers.Add(shot.Transform);
        }

        for (int i = 0; i < Effects; i++)
        {
            var effect = new SceneObject("Effect");
            // Tighter bounds than the enemies': a ring 2 units wide centred at 13 just reaches the
            // edge at 14.
            effect.Transform.LocalPosition = new Vector3(chance.Range(-13f, 13f), chance.Range(-7f, 7f), 0f);
            var sprite = effect.AddComponent<SpriteRenderer>();
            sprite.Recipe = effectLooks[i % effectLooks.Length];
            sprite.SortingOrder = 3;
            sprite.Color = new Rgba(1f, 1f, 1f, 0.7f);
            scene.Add(effect);
        }

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        scene.Add(canvasObject);
        for (int i = 0; i < 6; i++)
        {
            var label = new SceneObject("Label");
            var text = label.AddComponent<Text>();
            text.SetAnchor(Vector2.Zero);
            text.AnchoredPosition = new Vector2(20f, 20f + (i * 34f));
            text.Size = new Vector2(400f, 30f);
            // Alternates Latin text and digits with Korean, so text drawing has to handle both
            // scripts.
            text.Content = i % 2 == 0 ? "LV. 12  00:03:27" : "미습득 능력 · 경험치";
            text.Alignment = TextAlignment.TopLeft;
            canvasObject.AddChild(label);
        }
    }

    /// <summary>
    /// Adds a step of 0.01 units to the current position, its direction turning one radian per
    /// second. The steps add up to a circle of about 0.6 units radius, nearly closed after the 360
    /// frames. The 0.37 offset per index keeps neighbours from moving in unison.
    /// </summary>
    private static void Move(List<Transform> movers, int frame)
    {
        float t = frame / 60f;
        for (int i = 0; i < movers.Count; i++)
        {
            var transform = movers[i];
            var p = transform.LocalPosition;
            float phase = (i * 0.37f) + t;
            transform.LocalPosition = new Vector3(p.X + (MathF.Cos(phase) * 0.01f), p.Y + (MathF.Sin(phase) * 0.01f), 0f);
        }
    }

    private static SpriteRecipe Look(string name, SpriteShape shape, uint colour, float size) =>
        new(name, shape, Rgba.FromHex(colour, 0.25f), Rgba.FromHex(colour), Rgba.FromHex(colour, 0.8f), size, size);
}
