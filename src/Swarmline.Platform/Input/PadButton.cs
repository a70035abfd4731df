namespace Swarmline.Platform.Input;

/// <summary>The first gamepad's buttons the game reads, by position on a common layout: A is the
/// bottom face button (confirm), B the right one (back).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Select,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Count,
}
