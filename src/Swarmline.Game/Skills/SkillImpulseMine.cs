using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>Lays one impulse area lasting 4 s where its skill object stands, sized for the current level.</summary>
public sealed class SkillImpulseMine : Component
{
    private const float AreaSeconds = 4f;

    protected override void OnEnabled()
    {
        var impulse = EffectPlacement.Place(EffectNames.Impulse, Transform.Position);
        if (impulse == null)
        {
            return;
        }

        impulse.duration = AreaSeconds;
        impulse.GetComponent<SkillContinueHit>()?.UpdateSkill();
    }
}
