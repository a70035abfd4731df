using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>Strikes up to <c>_teslaCannonCount</c> random enemies, 0.1 s apart, never the same one
/// twice in a row. A strike that finds no enemy leaves a gap; later strikes keep their own delays.</summary>
public sealed class SkillTeslaCannon : Component
{
    private const float StrikeGap = 0.1f;

    private readonly EffectLandings landings = new();

    protected override void OnEnabled()
    {
        var ability = PlayerAbility.Instance;
        if (ability == null)
        {
            return;
        }

        int count = ability._teslaCannonCount;
        Enemy? lastTarget = null;
        for (int i = 0; i < count; i++)
        {
            lastTarget = SkillAreaDetector.Instance?.GetRandomEnemy(lastTarget);
            if (lastTarget == null)
            {
                continue;
            }

            var point = lastTarget.Transform.Position;
            var strike = SkillTimelines.New(Engine)
                .AppendInterval(i * StrikeGap)
                .AppendCallback(landings.Rent(EffectNames.LightStrikeShot, point, null));
            SkillTimelines.Begin(strike);
        }
    }
}
