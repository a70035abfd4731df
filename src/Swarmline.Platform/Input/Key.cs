namespace Swarmline.Platform.Input;

/// <summary>The keys the game reads. The host maps its own key codes onto these.</summary>
public enum Key
{
    None = 0,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Escape,
    P,
    T,
    M,
    Enter,
    Space,
    Tab,
    LeftAlt,
    RightAlt,
    F1,
    F2,
    F3,
    F11,
    F12,
    Count,
}
