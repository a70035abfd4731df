using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>The drones, switched on one by one as the drone level rises (at most four).</summary>
public sealed class SkillDron : Component
{
    public List<SceneObject> _drons = [];

    /// <summary>Activates the first min(level, 4) drones; none is ever switched off here.</summary>
    public void UdpateAbility()
    {
        var ability = PlayerAbility.Instance;
        if (ability == null)
        {
            return;
        }

        int count = Math.Min(ability.GetLevel(AbilityType.Drone), 4);
        for (int i = 0; i < count && i < _drons.Count; i++)
        {
            _drons[i].SetActive(true);
        }
    }
}
