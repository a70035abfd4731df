namespace Swarmline.Platform.UI;

/// <summary>Where a <see cref="Text"/> places its lines inside its rect.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
