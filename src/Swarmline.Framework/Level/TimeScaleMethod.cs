namespace Swarmline.Framework.Level;

/// <summary>What a <see cref="TimeScaleEvent"/> asks of the <see cref="TimeManager"/>.</summary>
public enum TimeScaleMethod
{
    /// <summary>Sets the time scale for a duration, or until further notice when the event is endless.</summary>
    For,

    /// <summary>Ends any timed change and returns to the normal time scale.</summary>
    Reset,

    /// <summary>Ends a freeze (or any timed change) and returns to the normal time scale.</summary>
    Unfreeze,
}
