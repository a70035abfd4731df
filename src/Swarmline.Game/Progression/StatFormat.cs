namespace Swarmline.Game.Progression;

/// <summary>How a number on a level-up card is written.</summary>
public enum StatFormat
{
    /// <summary>A rate as a whole percentage (1.06 is "106%").</summary>
    Percent,

    /// <summary>A count or an amount, whole.</summary>
    Whole,

    /// <summary>A distance or a rate with one decimal.</summary>
    OneDecimal,

    /// <summary>Seconds with one decimal.</summary>
    Seconds,
}
