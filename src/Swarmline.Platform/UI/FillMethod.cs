namespace Swarmline.Platform.UI;

/// <summary>How much of an <see cref="Image"/> its fill amount shows.</summary>
public enum FillMethod
{
    /// <summary>The whole picture, whatever the fill amount.</summary>
    None,

    /// <summary>A strip growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A strip growing from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A pie slice growing around the centre from the origin's edge.</summary>
    Radial360,
}
