namespace Swarmline.Platform.Input;

/// <summary>Which kind of input the player used last; the UI shows its focus ring unless it is the pointer.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
