using Swarmline.Platform.Rendering;

namespace Swarmline.Platform.UI;

/// <summary>A string drawn inside the widget's rect. Plain data: the host measures, wraps and draws it.
/// It does not take the pointer unless <see cref="Widget.RaycastTarget"/> is set.</summary>
public sealed class Text : Widget
{
    /// <summary>The string shown; never null (null is stored as empty).</summary>
    public string Content
    {
        get;
        set => field = value ?? string.Empty;
    } = string.Empty;

    /// <summary>Line height in reference units (the host multiplies by the canvas scale).</summary>
    public float FontSize { get; set; } = 24f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines at the rect's width; otherwise one line per line break, overflowing sideways.</summary>
    public bool Wrap { get; set; } = true;
}
