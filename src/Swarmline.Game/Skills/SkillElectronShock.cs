using System.Numerics;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// Sends up to <c>_electonicShockCount</c> lightning bolts through random enemies. Each bolt flies from
/// the skill object through its target's direction to 8–10 units out, diving to depth −120, hurting
/// what it touches on the way, and returns itself to the pool 0.3 s after it stops.
/// <para>The direction is taken in the ground's plane. The skill object sits at the bolts' depth,
/// far below the enemies, and a direction through the depth gap as well would point almost
/// straight up: the bolt would cover a few tenths of a unit and touch only an enemy at the
/// player's side.</para>
/// </summary>
public sealed class SkillElectronShock : Component
{
    private const float EndDepth = -120f;
    private const float SecondsPerUnit = 0.04f;
    private const float Linger = 0.3f;

    protected override void OnEnabled()
    {
        var ability = PlayerAbility.Instance;
        if (ability == null)
        {
            return;
        }

        int count = ability._electonicShockCount;
        Enemy? lastTarget = null;
        for (int pass = 0; pass < count; pass++)
        {
            lastTarget = SkillAreaDetector.Instance?.GetRandomEnemy(lastTarget);
            if (lastTarget == null)
            {
                continue;
            }

            var origin = Transform.Position;
            var toTarget = lastTarget.Transform.Position - origin;
            var direction = Vector2.Normalize(new Vector2(toTarget.X, toTarget.Y));
            if (!float.IsFinite(direction.X))
            {
                // A target straight above the launch point: no way to aim, so this bolt is skipped.
                continue;
            }

            float reach = Engine.Chance.Range(8f, 10f);
            var end = new Vector3(origin.X + (direction.X * reach), origin.Y + (direction.Y * reach), EndDepth);
            float seconds = Vector3.Distance(origin, end) * SecondsPerUnit;

            var bolt = EffectPlacement.Rent(EffectNames.Lightning);
            if (bolt == null)
            {
                continue;
            }

            bolt.duration = seconds + Linger;
            bolt.Init();
            bolt.Transform.Position = origin;
            SkillTimelines.New(Engine).Append(SkillTimelines.Flight(bolt, end, seconds));
        }
    }
}
