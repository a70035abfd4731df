using System.Numerics;
using Swarmline.Game.Enemies;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>Fires one fireball at a random enemy each time its skill object is switched on, at 20
/// units per second. The fireball ends by its own duration or its hit area.</summary>
public sealed class SkillStrayBullet : Component
{
    private const float SecondsPerUnit = 0.05f;

    protected override void OnEnabled()
    {
        var target = SkillAreaDetector.Instance?.GetRandomEnemy(null);
        if (target == null)
        {
            return;
        }

        var from = Transform.Position;
        var to = target.Transform.Position;
        float distance = Vector3.Distance(from, to);
        var ball = EffectPlacement.Place(EffectNames.FireBallShot, from);
        if (ball == null)
        {
            return;
        }

        var flight = SkillTimelines.New(Engine);
        flight.Append(SkillTimelines.Flight(ball, to, distance * SecondsPerUnit));
    }
}
