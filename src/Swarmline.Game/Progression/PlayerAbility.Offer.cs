namespace Swarmline.Game.Progression;

/// <summary>The draw of the level-up offer.</summary>
public sealed partial class PlayerAbility
{
    private const int OfferSize = 3;

    /// <summary>
    /// The abilities to offer at a level-up: every ability below its limit when there are at most
    /// three, in ability order; otherwise three draws among them, where a drawn ability without a
    /// catalogue record leaves the draw and one with a record may come up more than once. Reads
    /// the levels, limits and catalogue and changes none of them.
    /// </summary>
    public List<AbilityType> PickLevelUpAbleSkills()
    {
        var candidates = new List<AbilityType>();
        for (int t = 0; t < (int)AbilityType.Max; t++)
        {
            if (_abilityLevel[t] < _abilityLevelLimit[t])
            {
                candidates.Add((AbilityType)t);
            }
        }

        if (candidates.Count <= OfferSize)
        {
            return candidates;
        }

        var catalogue = SkillInfoeManager.Instance;
        var offer = new List<AbilityType>(OfferSize);

        // The draw also ends when every candidate has left it for want of a record; the offer is then shorter.
        while (offer.Count < OfferSize && candidates.Count > 0)
        {
            int index = Engine.Chance.Range(0, candidates.Count);
            if (catalogue?.GetSkillInfo(candidates[index]) != null)
            {
                offer.Add(candidates[index]);
            }
            else
            {
                candidates.RemoveAt(index);
            }
        }

        return offer;
    }
}
