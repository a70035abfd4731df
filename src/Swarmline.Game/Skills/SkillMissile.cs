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

    private readonly EffectLandings landings = new();
    private readonly Stack<Salvo> freeSalvos = new(4);

    protected override void OnEnabled()
    {
        var ability = PlayerAbility.Instance;
        if (ability == null)
        {
            return;
        }

        int level = ability.GetLevel(AbilityType.Missile);
        var salvo = freeSalvos.Count > 0 ? freeSalvos.Pop() : new Salvo(this);
        salvo.Begin(level + 1);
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

    /// <summary>What one salvo remembers between its launches; reused once its last launch ran.</summary>
    private sealed class Salvo
    {
        private readonly SkillMissile launcher;
        // Kept from one launch to the next: its enemy may be gone, and its storage a new enemy, by then.
        private Held<Enemy> lastTarget;
        private int launchesLeft;

        public Salvo(SkillMissile launcher)
        {
            this.launcher = launcher;
            Launch = LaunchNext;
        }

        public Action Launch { get; }

        public void Begin(int launches)
        {
            lastTarget = default;
            launchesLeft = launches;
        }

        private void LaunchNext()
        {
            if (--launchesLeft == 0)
            {
                launcher.freeSalvos.Push(this);
            }

            var chosen = SkillAreaDetector.Instance?.GetRandomEnemy(lastTarget.Live);
            lastTarget = new Held<Enemy>(chosen);
            if (chosen == null || !launcher.Exists())
            {
                return;
            }

            var target = chosen.Transform.Position;
            var missile = EffectPlacement.Place(EffectNames.MissileShot, launcher.Transform.Position);
            if (missile == null)
            {
                return;
            }

            SkillTimelines.New(launcher.Engine)
                .Append(SkillTimelines.Flight(missile, target, FlightSeconds))
                .AppendCallback(launcher.landings.Rent(EffectNames.MissileShotEnd, target, missile));
        }
    }
}
