using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.UI;

/// <summary>
/// Fades and gates a whole subtree of widgets: every widget on this object and below it is drawn
/// with its alpha multiplied by <see cref="Alpha"/> (groups nest by multiplying). While disabled it has no effect.
/// </summary>
public sealed class OpacityGroup : Component
{
    private float alpha = 1f;

    /// <summary>0 (transparent) to 1; values outside are clamped, NaN counts as 0. A transparent
    /// group still takes the pointer unless <see cref="BlocksRaycasts"/> is off.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When off, no widget of the subtree takes the pointer; it passes to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When off, the subtree's buttons are disabled.</summary>
    public bool Interactable { get; set; } = true;
}
