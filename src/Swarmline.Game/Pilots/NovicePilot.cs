using System.Numerics;
using Swarmline.Platform.Input;

namespace Swarmline.Game.Pilots;

/// <summary>
/// A person still learning the game, on a gamepad stick. It reacts to the screen as it was
/// <see cref="ReactionSeconds"/> ago, pushes the stick away from the nearest enemies it saw then
/// (the nearer, the harder), and when none is close walks to the nearest pickup it saw. It never
/// plans a route: only what is close counts, so it walks into walls of enemies it cannot see past.
/// Its hand wobbles: the stick's direction swings by up to <see cref="WobbleRadians"/> on a slow
/// random drift. It reads each offer for a while and takes a card at random.
/// </summary>
public sealed class NovicePilot : PersonPilot
{
    public const float ReactionSeconds = 0.8f;

    /// <summary>Enemies nearer than this (world units) are threats.</summary>
    public const float WorryRadius = 6f;

    public const float WobbleRadians = 0.6f;

    // How often the hand's drift picks a new bias, and how fast it follows it.
    private const float WobbleSeconds = 0.5f;
    private const float WobbleFollow = 3f;

    private readonly DelayedSight sight = new(ReactionSeconds);
    private float wobble;
    private float wobbleTarget;
    private float untilWobble;

    public NovicePilot(PilotView view, int seed)
        : base(view, seed)
    {
    }

    protected override float ReadingSeconds => 2.5f;

    protected override void Steer(InputState input, Vector2 player, float dt)
    {
        double now = View.Engine.Time.GameTime;
        sight.Record(View, now, player);
        Drift(dt);
        if (!sight.Recall(now))
        {
            input.GamepadStick = Vector2.Zero;
            return;
        }

        var seenPlayer = sight.Player;
        var away = Vector2.Zero;
        for (int i = 0; i < sight.EnemyCount; i++)
        {
            var d = sight.Enemy(i) - seenPlayer;
            float dist = d.Length();
            if (dist < WorryRadius && dist > 1e-4f)
            {
                float push = 1f - (dist / WorryRadius);
                away -= d / dist * (push * push);
            }
        }

        var want = away;
        if (want.LengthSquared() < 1e-4f && sight.TryItem(out var item))
        {
            want = item - seenPlayer;
        }

        if (want.LengthSquared() < 1e-4f)
        {
            input.GamepadStick = Vector2.Zero;
            return;
        }

        var direction = Vector2.Normalize(want);
        float c = MathF.Cos(wobble);
        float s = MathF.Sin(wobble);
        input.GamepadStick = new Vector2((direction.X * c) - (direction.Y * s), (direction.X * s) + (direction.Y * c));
    }

    protected override int PickCard(int count) => Chance.Range(0, count);

    private void Drift(float dt)
    {
        untilWobble -= dt;
        if (untilWobble <= 0f)
        {
            untilWobble += WobbleSeconds;
            wobbleTarget = Chance.Range(-WobbleRadians, WobbleRadians);
        }

        wobble += (wobbleTarget - wobble) * MathF.Min(1f, dt * WobbleFollow);
    }
}
