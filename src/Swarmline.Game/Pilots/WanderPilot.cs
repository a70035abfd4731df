using System.Numerics;
using Swarmline.Platform.Input;

namespace Swarmline.Game.Pilots;

/// <summary>A person trying the keys: every <see cref="TurnSeconds"/> of play it holds a new one of
/// the eight key directions, whatever is on the screen, and takes a card at random.</summary>
public sealed class WanderPilot(PilotView view, int seed) : PersonPilot(view, seed)
{
    public const float TurnSeconds = 2f;

    private float untilTurn;
    private Vector2 heading;

    protected override void Steer(InputState input, Vector2 player, float dt)
    {
        untilTurn -= dt;
        if (untilTurn <= 0f)
        {
            untilTurn += TurnSeconds;
            float angle = Chance.Range(0, 8) * (MathF.PI / 4f);
            heading = new Vector2(MathF.Round(MathF.Cos(angle)), MathF.Round(MathF.Sin(angle)));
        }

        HoldKeys(input, heading);
    }

    protected override int PickCard(int count) => Chance.Range(0, count);
}
