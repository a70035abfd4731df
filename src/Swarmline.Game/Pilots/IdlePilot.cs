using System.Numerics;
using Swarmline.Platform.Input;

namespace Swarmline.Game.Pilots;

/// <summary>A person who never touches the controls: the character stands where it started while
/// the guns do the work, and every offer is answered with its first card.</summary>
public sealed class IdlePilot(PilotView view, int seed) : PersonPilot(view, seed)
{
    protected override float ReadingSeconds => 1f;

    protected override void Steer(InputState input, Vector2 player, float dt) => Release(input);

    protected override int PickCard(int count) => 0;
}
