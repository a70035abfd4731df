using Swarmline.Game.Progression;

namespace Swarmline.Game.Content.Scenes;

/// <summary>How many times a run may reroll, skip and banish on its level-up offers.</summary>
public static class OfferAllowance
{
    public const int Rerolls = 2;
    public const int Skips = 2;
    public const int Banishes = 1;

    public static void Apply(UIChooseSkill offer)
    {
        offer._rerolls = Rerolls;
        offer._skips = Skips;
        offer._banishes = Banishes;
    }
}
