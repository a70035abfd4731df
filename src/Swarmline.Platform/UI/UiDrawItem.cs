namespace Swarmline.Platform.UI;

/// <summary>One widget to draw, as <see cref="UiEventSystem.CollectVisible"/> lists them.</summary>
/// <param name="Widget">The widget; its type says what to draw.</param>
/// <param name="Canvas">Its canvas.</param>
/// <param name="ScreenRect">Its rect in window pixels (y down).</param>
/// <param name="Alpha">The opacity groups' product; multiply it into the widget's own colour alpha.</param>
/// <param name="Scale">Window pixels per reference unit (font sizes, outline widths).</param>
public readonly record struct UiDrawItem(Widget Widget, Canvas Canvas, UiRect ScreenRect, float Alpha, float Scale);
