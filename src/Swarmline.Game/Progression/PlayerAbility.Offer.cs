namespace Swarmline.Game.Progression;

/// <summary>The draw of the level-up offer.</summary>
public sealed partial class PlayerAbility
{
    private const int OfferSize = 3;

    private readonly bool[] banished = new bool[(int)AbilityType.Max];

    // The field of one draw, kept so that a level-up's draw allocates nothing.
    private readonly List<AbilityType> field = new((int)AbilityType.Max);

    /// <summary>
    /// The abilities to offer at a level-up: every ability below its limit when there are at most
    /// three, in ability order; otherwise three draws among them, where a drawn ability without a
    /// catalogue record leaves the draw and one with a record may come up more than once. Reads
    /// the levels, limits and catalogue and changes none of them. An ability the player banished
    /// from this run is no candidate.
    /// </summary>
    public List<AbilityType> PickLevelUpAbleSkills()
    {
        var offer = new List<AbilityType>(OfferSize);
        PickLevelUpAbleSkills(offer);
        return offer;
    }

    /// <summary>The same draw as <see cref="PickLevelUpAbleSkills()"/>, into <paramref name="offer"/>
    /// (emptied first), so that a level-up allocates nothing.</summary>
    public void PickLevelUpAbleSkills(List<AbilityType> offer)
    {
        offer.Clear();
        FillCandidates(field);
        if (field.Count <= OfferSize)
        {
            offer.AddRange(field);
            return;
        }

        // The draw also ends when every candidate has left it for want of a record; the offer is then shorter.
        while (offer.Count < OfferSize && TryDraw(field, out var drawn))
        {
            offer.Add(drawn);
        }
    }

    /// <summary>The abilities below their limit and not banished, in ability order.</summary>
    public List<AbilityType> OfferCandidates()
    {
        var candidates = new List<AbilityType>();
        FillCandidates(candidates);
        return candidates;
    }

    /// <summary>Whether a fresh draw could differ from the offer standing: only with more
    /// candidates than an offer holds, since a smaller field is always offered whole.</summary>
    public bool CanDrawAnew()
    {
        int candidates = 0;
        for (int t = 0; t < (int)AbilityType.Max; t++)
        {
            candidates += IsCandidate(t) ? 1 : 0;
        }

        return candidates > OfferSize;
    }

    /// <summary>Takes <paramref name="type"/> out of every later offer of this run.</summary>
    public void Banish(AbilityType type)
    {
        CheckType(type);
        banished[(int)type] = true;
    }

    public bool IsBanished(AbilityType type)
    {
        CheckType(type);
        return banished[(int)type];
    }

    /// <summary>
    /// The offer with <paramref name="gone"/> (just banished) taken out by the same rule as a new
    /// offer: a field of three or fewer is offered whole; otherwise every entry that showed it is
    /// drawn anew in its place, and the other entries stay where they are.
    /// </summary>
    public List<AbilityType> ReplaceInOffer(List<AbilityType> offer, AbilityType gone)
    {
        var candidates = OfferCandidates();
        if (candidates.Count <= OfferSize)
        {
            return candidates;
        }

        var replaced = new List<AbilityType>(offer.Count);
        for (int i = 0; i < offer.Count; i++)
        {
            if (offer[i] != gone)
            {
                replaced.Add(offer[i]);
            }
            else if (TryDraw(candidates, out var drawn))
            {
                replaced.Add(drawn);
            }
        }

        return replaced;
    }

    private void FillCandidates(List<AbilityType> candidates)
    {
        candidates.Clear();
        for (int t = 0; t < (int)AbilityType.Max; t++)
        {
            if (IsCandidate(t))
            {
                candidates.Add((AbilityType)t);
            }
        }
    }

    private bool IsCandidate(int type) => _abilityLevel[type] < _abilityLevelLimit[type] && !banished[type];

    // One draw of the offer's rule: a drawn candidate without a record leaves the field and the draw goes on.
    private bool TryDraw(List<AbilityType> candidates, out AbilityType drawn)
    {
        var catalogue = SkillInfoeManager.Instance;
        while (candidates.Count > 0)
        {
            int index = Engine.Chance.Range(0, candidates.Count);
            if (catalogue?.GetSkillInfo(candidates[index]) != null)
            {
                drawn = candidates[index];
                return true;
            }

            candidates.RemoveAt(index);
        }

        drawn = default;
        return false;
    }
}
