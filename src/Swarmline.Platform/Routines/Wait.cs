namespace Swarmline.Platform.Routines;

/// <summary>What a routine yields: a one-frame wait or a wait in seconds of game time.</summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);

    /// <summary>Waits for <paramref name="seconds"/> of game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);
}
