using Swarmline.Game.Runtime;

namespace Swarmline.Game.Progression;

/// <summary>
/// The catalogue of the level-up offer's display records. When created it builds its lookup from
/// <see cref="_skillInfo"/> in list order; a type listed twice is reported with one error line and
/// the first record stays.
/// </summary>
public sealed class SkillInfoeManager : MonoSingleton<SkillInfoeManager>
{
    /// <summary>The catalogue as configured on the scene object.</summary>
    public List<SkillInfo> _skillInfo = [];

    public Dictionary<AbilityType, SkillInfo> _skillInfoDic = [];

    /// <summary>The record of <paramref name="type"/>, or null when the catalogue has none.</summary>
    public SkillInfo? GetSkillInfo(AbilityType type) => _skillInfoDic.GetValueOrDefault(type);

    protected override void OnCreated()
    {
        base.OnCreated();
        for (int i = 0; i < _skillInfo.Count; i++)
        {
            var info = _skillInfo[i];
            if (!_skillInfoDic.TryAdd(info._abilityType, info))
            {
                Engine.Log.Error(info._abilityType + " is listed twice in the skill catalogue; the first record is kept.");
            }
        }
    }
}
