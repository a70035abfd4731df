using Swarmline.Platform.Rendering;

namespace Swarmline.Platform.UI;

/// <summary>A container for other widgets with an optional background. It lets the pointer pass
/// unless <see cref="Widget.RaycastTarget"/> is set (a popup that should block what lies below).</summary>
public sealed class Panel : Widget
{
    /// <summary>Background colour (the picture's tint when <see cref="BackgroundRecipe"/> is set); clear by default.</summary>
    public Rgba Background { get; set; } = Rgba.Clear;

    public SpriteRecipe? BackgroundRecipe { get; set; }

    /// <summary>Whether the host has anything to draw for the panel itself.</summary>
    public bool HasBackground => BackgroundRecipe != null || Background.A > 0f;
}
