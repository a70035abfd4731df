using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// Fires a salvo each time its skill object is switched on: level + 1 missiles, 0.5 s apart, each
/// flying for 1 s to where a random enemy stood at launch. Consecutive launches of a salvo avoid the
/// previous launch's target; a launch that finds none also clears that memory.
/// </summary>
public sealed class SkillMissile : Component
{
    private const float LaunchGap = 0.5f;
    private const float FlightSeconds = 1f;

    protected override void OnEnabled()
    {
        var ability = PlayerAbility.Instance;
        if (ability == null)
        {
            return;
        }

        int level = ability.GetLevel(AbilityType.Missile);
        var salvo = new Salvo(this);
        var timeline = SkillTimelines.New(Engine);
        for (int i = 0; i <= level; i++)
        {
            timeline.AppendCallback(salvo.Launch);
            if (level != 0)
            {
                timeline.AppendInterval(LaunchGap);
            }
        }

        SkillTimelines.Begin(timeline);
    }

    /// <summary>What one salvo remembers between its launches.</summary>
    private sealed class Salvo(SkillMissile launcher)
    {
        private Enemy? lastTarget;

        public void Launch()
        {
            lastTarget = SkillAreaDetector.Instance?.GetRandomEnemy(lastTarget);
            if (lastTarget == null || !launcher.Exists())
            {
                return;
            }

            var target = lastTarget.Transform.Position;
            var missile = EffectPlacement.Place(EffectNames.MissileShot, launcher.Transform.Position);
            if (missile == null)
            {
                return;
            }

            var flight = SkillTimelines.New(launcher.Engine);
            flight.Append(SkillTimelines.Flight(missile, target, FlightSeconds));
            flight.AppendCallback(() =>
            {
                EffectPlacement.Place(EffectNames.MissileShotEnd, target);
                EffectPlacement.Return(missile);
            });
        }
    }
}
