using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Progression;

/// <summary>The display record of one ability in the level-up offer, configured on the scene.</summary>
public sealed class SkillInfo
{
    public AbilityType _abilityType;
    public string _name = "";
    public string _desc = "";
    public string _lvUpDesc = "";
    public SpriteRecipe? _sprite;
}
