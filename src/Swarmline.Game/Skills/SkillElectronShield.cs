using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>The electron shield's skill object: holds the shield's continuous area.</summary>
public sealed class SkillElectronShield : Component
{
    public SkillContinueHit? _continueHit;

    /// <summary>Sizes the shield's area for the current level.</summary>
    public void UdpateAbility() => _continueHit?.UpdateSkill();
}
