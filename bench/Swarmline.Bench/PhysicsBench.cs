using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Swarmline.Platform;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = Swarmline.Platform.Physics.BodyType;

namespace Swarmline.Bench;

/// <summary>
/// N dynamic circle bodies (radius 0.3) chase a circling player body by position writes, pushing
/// each other and the player, while a 4.5-radius trigger on the player reports enter, stay and
/// leave. Once the crowd has formed, prints the median time of one physics step of the engine
/// (transform sync, motion from position writes, the library's step, trigger queries, report
/// delivery; like the game's enemies, theirs take contact continues from the player's layer only) next to the median step of a bare library world holding the same bodies with the same
/// settings, their ratio, and the bytes the engine's steps allocate.
/// </summary>
public static class PhysicsBench
{
    private const float Step = 0.02f;
    private const float ChaseSpeed = 2f;
    private const float EnemyRadius = 0.3f;
    private const int SettleSteps = 1000;
    private const int Rounds = 40;
    private const int StepsPerRound = 10;

    public static void Run()
    {
        foreach (int n in new[] { 500, 1000, 2000, 4000 })
        {
            Measure(n);
        }
    }

    private static void Measure(int count)
    {
        var ours = new EngineCrowd(count);
        var bare = new BareCrowd(count);
        for (int i = 0; i < SettleSteps; i++)
        {
            ours.Advance();
            bare.Advance();
        }

        var oursMs = new List<double>(Rounds * StepsPerRound);
        var bareMs = new List<double>(Rounds * StepsPerRound);
        long allocated = 0;
        long bareAllocated = 0;

        // Rounds alternate between the two worlds so that drift of the machine hits both alike.
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < StepsPerRound; i++)
            {
                oursMs.Add(ours.Advance());
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < StepsPerRound; i++)
            {
                bareMs.Add(bare.Advance());
            }

            bareAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        double stepMs = Median(oursMs);
        double bareStepMs = Median(bareMs);
        Console.WriteLine(FormattableString.Invariant(
            $"physics n={count} step_ms={stepMs:F3} bare_ms={bareStepMs:F3} ratio={stepMs / bareStepMs:F3} alloc_bytes_per_step={allocated / (double)oursMs.Count:F1} in_area={ours.InArea} contact_reports={ours.Contacts} bare_alloc_bytes_per_step={bareAllocated / (double)bareMs.Count:F1}"));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Where the crowd starts: a seeded scatter over a ring around the player.</summary>
    private static Vector2[] StartPositions(int count)
    {
        var random = new Random(7);
        float outer = 6f + MathF.Sqrt(count) * 0.5f;
        var positions = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float angle = (float)(random.NextDouble() * MathF.Tau);
            float distance = 6f + ((float)random.NextDouble() * (outer - 6f));
            positions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
        }

        return positions;
    }

    /// <summary>The player walks a circle of radius 4 at 2 units per second.</summary>
    private static Vector2 PlayerVelocity(int step)
    {
        float angle = step * Step * 0.5f;
        return new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * 2f;
    }

    private static Vector2 ChaseTarget(Vector2 position, Vector2 player)
    {
        var towards = player - position;
        float length = towards.Length();
        return length < 1e-4f ? position : position + (towards * (MathF.Min(length, ChaseSpeed * Step) / length));
    }

    private sealed class EngineCrowd
    {
        private readonly Engine engine;
        private readonly RigidBody2D player;
        private readonly RigidBody2D[] enemies;
        private readonly AreaCounter area;
        private readonly Tally tally = new();
        private int steps;

        public EngineCrowd(int count)
        {
            engine = new Engine(new EngineOptions { Seed = 1 });
            RigidBody2D? playerBody = null;
            AreaCounter? counter = null;
            var bodies = new RigidBody2D[count];
            var start = StartPositions(count);
            engine.RegisterScene(new SceneRecipe("Physics", scene =>
            {
                var p = new SceneObject("Player") { Layer = tally.TargetLayer };
                playerBody = p.AddComponent<RigidBody2D>();
                playerBody.BodyType = BodyType.Kinematic;
                p.AddComponent<CircleCollider2D>().Radius = 0.5f;
                var range = new SceneObject("Range");
                var trigger = range.AddComponent<CircleCollider2D>();
                trigger.Radius = 4.5f;
                trigger.IsTrigger = true;
                counter = range.AddComponent<AreaCounter>();
                p.AddChild(range);
                scene.Add(p);
                for (int i = 0; i < count; i++)
                {
                    var e = new SceneObject("Enemy");
                    e.Transform.Position = new Vector3(start[i], 0f);
                    bodies[i] = e.AddComponent<RigidBody2D>();
                    var collider = e.AddComponent<CircleCollider2D>();
                    collider.Radius = EnemyRadius;

                    // As the game's enemies do: continues only from the layer the hook acts on.
                    collider.ContactContinueLayers = LayerMask.Of(tally.TargetLayer);
                    e.AddComponent<ContactCounter>().Tally = tally;
                    scene.Add(e);
                }
            }));
            engine.LoadSceneNow("Physics");
            player = playerBody!;
            area = counter!;
            enemies = bodies;
        }

        public int InArea => area.Inside;

        public int Contacts { get; private set; }

        /// <summary>Chases (not timed), then one timed physics step.</summary>
        public double Advance()
        {
            player.Velocity = PlayerVelocity(steps++);
            var target = player.Position;
            for (int i = 0; i < enemies.Length; i++)
            {
                var rb = enemies[i];
                rb.MovePosition(ChaseTarget(rb.Position, target));
            }

            long start = Stopwatch.GetTimestamp();
            engine.Physics.Step(Step);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Contacts = tally.Continues;
            tally.Continues = 0;
            return ms;
        }
    }

    private sealed class BareCrowd
    {
        private readonly World world;
        private readonly Body player;
        private readonly Body[] enemies;
        private SolverIterations iterations = new()
        {
            VelocityIterations = 4,
            PositionIterations = 2,
            TOIVelocityIterations = 4,
            TOIPositionIterations = 2,
        };

        private int steps;

        public BareCrowd(int count)
        {
            world = new World(AVector2.Zero);
            player = world.CreateBody(AVector2.Zero, 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic);
            Configure(player, 0.5f);
            var start = StartPositions(count);
            enemies = new Body[count];
            for (int i = 0; i < count; i++)
            {
                var body = world.CreateBody(new AVector2(start[i].X, start[i].Y), 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
                Configure(body, EnemyRadius);
                body.Mass = 1f;
                enemies[i] = body;
            }
        }

        /// <summary>The same chase as velocities (not timed), then one timed library step.</summary>
        public double Advance()
        {
            var v = PlayerVelocity(steps++);
            player.LinearVelocity = new AVector2(v.X, v.Y);
            var target = new Vector2(player.Position.X, player.Position.Y);
            for (int i = 0; i < enemies.Length; i++)
            {
                var body = enemies[i];
                var p = new Vector2(body.Position.X, body.Position.Y);
                var to = ChaseTarget(p, target);
                body.LinearVelocity = new AVector2((to.X - p.X) / Step, (to.Y - p.Y) / Step);
            }

            long start = Stopwatch.GetTimestamp();
            world.Step(Step, ref iterations);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            for (int i = 0; i < enemies.Length; i++)
            {
                enemies[i].LinearVelocity = AVector2.Zero;
            }

            return ms;
        }

        private static void Configure(Body body, float radius)
        {
            body.FixedRotation = true;
            body.SleepingAllowed = false;
            body.IgnoreCCD = true;
            var fixture = body.CreateCircle(radius, 1f);
            fixture.Friction = 0f;
        }
    }

    private sealed class AreaCounter : Component, ITriggerListener
    {
        public int Inside { get; private set; }

        public void OnTriggerEnter(Collider2D other) => Inside++;

        public void OnTriggerLeave(Collider2D other) => Inside--;
    }

    /// <summary>What an enemy's contact hook costs at least: a look at the other side.</summary>
    private sealed class ContactCounter : Component, IContactListener
    {
        public Tally Tally { get; set; } = null!;

        public void OnContactContinue(Collider2D other)
        {
            if (other.SceneObject.Layer == Tally.TargetLayer)
            {
                Tally.Touching++;
            }

            Tally.Continues++;
        }
    }

    private sealed class Tally
    {
        public int Continues { get; set; }

        public int Touching { get; set; }

        public int TargetLayer { get; } = 3;
    }
}
