namespace Swarmline.Platform.Routines;

public enum WaitKind
{
    /// <summary>Resume at the next frame's routine step, even while the time scale is 0.</summary>
    NextFrame,

    /// <summary>Resume once this many seconds of game time have passed.</summary>
    Seconds,
}
