namespace Swarmline.Game.Progression;

/// <summary>What the player did with a level-up offer.</summary>
public enum OfferChoiceKind
{
    /// <summary>Took one ability (it rose one level).</summary>
    Take,

    /// <summary>Drew a fresh offer in place of the one shown.</summary>
    Reroll,

    /// <summary>Closed the offer without an ability.</summary>
    Skip,

    /// <summary>Took one ability out of this run's offers.</summary>
    Banish,
}
