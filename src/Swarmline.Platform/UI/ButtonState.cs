namespace Swarmline.Platform.UI;

/// <summary>The look a <see cref="Button"/> is in, for the host to draw.</summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
