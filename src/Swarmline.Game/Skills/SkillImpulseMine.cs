using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>Lays one impulse area lasting 4 s where its skill object stands, sized for the current level.</summary>
public sealed class SkillImpulseMine : Component
{
    private const float AreaSeconds = 4f;

    protected override void OnEnabled()
    {
        var impulse = EffectPlacement.Rent(EffectNames.Impulse);
        if (impulse == null)
        {
            return;
        }

        impulse.Init();
        impulse.duration = AreaSeconds;
        impulse.Transform.Position = Transform.Position;
        impulse.GetComponent<SkillContinueHit>()?.UpdateSkill();
    }
}
