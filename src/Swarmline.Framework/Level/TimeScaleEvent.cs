using Swarmline.Platform;

namespace Swarmline.Framework.Level;

/// <summary>
/// A request to change the engine's time scale, handled by the scene's <see cref="TimeManager"/>.
/// <see cref="Duration"/> is in unscaled seconds and ignored when <see cref="Infinite"/>;
/// with <see cref="Lerp"/> the scale moves toward its target by <see cref="LerpSpeed"/> per unscaled second.
/// </summary>
public readonly record struct TimeScaleEvent(
    TimeScaleMethod Method,
    float TimeScale,
    float Duration,
    bool Lerp,
    float LerpSpeed,
    bool Infinite)
{
    /// <summary>Holds the time scale at 0 until an unfreeze.</summary>
    public static TimeScaleEvent Freeze => new(TimeScaleMethod.For, 0f, 0f, false, 0f, true);

    /// <summary>Returns to the normal time scale.</summary>
    public static TimeScaleEvent Unfreeze => new(TimeScaleMethod.Unfreeze, 1f, 0f, false, 0f, false);

    /// <summary>Raises <paramref name="e"/> on the current engine's bus.</summary>
    public static void Trigger(TimeScaleEvent e) => Engine.Current.Events.Trigger(e);
}
