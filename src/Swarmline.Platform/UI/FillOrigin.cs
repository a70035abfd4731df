namespace Swarmline.Platform.UI;

/// <summary>The edge an <see cref="Image"/> fill grows from. Horizontal fills use Left or Right,
/// vertical ones Bottom or Top; a radial fill starts at the middle of any of the four edges.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
