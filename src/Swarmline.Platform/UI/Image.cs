using Swarmline.Platform.Rendering;

namespace Swarmline.Platform.UI;

/// <summary>
/// A picture (a <see cref="SpriteRecipe"/>) or, without one, a plain rectangle of
/// <see cref="Color"/>, stretched over the widget's rect. <see cref="FillAmount"/> with
/// <see cref="FillMethod"/> shows only part of it (cool-down overlays, bars). Takes the pointer by default.
/// </summary>
public class Image : Widget
{
    private float fillAmount = 1f;
    private FillOrigin? fillOrigin;

    public Image() => RaycastTarget = true;

    /// <summary>The picture; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public SpriteRecipe? Recipe { get; set; }

    /// <summary>Tint of the picture, or the rectangle's colour; its alpha multiplies the opacity groups' alpha.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Shown fraction, 0 to 1; values outside are clamped and NaN counts as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Edge the fill grows from. Unless set: Left for horizontal, Bottom for vertical,
    /// Top for radial fills. An edge that does not suit the method (Top for a horizontal fill)
    /// counts as that method's unset default.</summary>
    public FillOrigin FillOrigin
    {
        get => fillOrigin ?? DefaultOrigin(FillMethod);
        set => fillOrigin = value;
    }

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Sizes the widget to the picture's own size (its recipe's width and height in
    /// reference units), whatever its anchors. Without a picture nothing changes.</summary>
    public void SetNativeSize()
    {
        if (Recipe == null)
        {
            return;
        }

        var parent = ParentRect();
        var anchorBox = new System.Numerics.Vector2(
            (AnchorMax.X - AnchorMin.X) * parent.Width,
            (AnchorMax.Y - AnchorMin.Y) * parent.Height);
        Size = new System.Numerics.Vector2(Recipe.Width, Recipe.Height) - anchorBox;
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows (the whole
    /// rect for other methods). Works in reference units or window pixels alike.</summary>
    public UiRect GetFillRect(UiRect rect)
    {
        float amount = fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float width = rect.Width * amount;
                return EffectiveOrigin == FillOrigin.Right
                    ? new UiRect(rect.Right - width, rect.Y, width, rect.Height)
                    : new UiRect(rect.X, rect.Y, width, rect.Height);
            case FillMethod.Vertical:
                float height = rect.Height * amount;
                return EffectiveOrigin == FillOrigin.Top
                    ? new UiRect(rect.X, rect.Y, rect.Width, height)
                    : new UiRect(rect.X, rect.Bottom - height, rect.Width, height);
            default:
                return rect;
        }
    }

    /// <summary>
    /// The slice a radial fill shows, as screen angles in degrees (y down: 0 points right, 90 down,
    /// so growing angles turn clockwise on screen): the slice starts at <paramref name="startDegrees"/>
    /// (the middle of the origin edge) and spans <paramref name="sweepDegrees"/>, positive clockwise,
    /// 360 × the fill amount in size. For other methods the full circle.
    /// </summary>
    public void GetRadialArc(out float startDegrees, out float sweepDegrees)
    {
        if (FillMethod != FillMethod.Radial360)
        {
            startDegrees = 0f;
            sweepDegrees = 360f;
            return;
        }

        startDegrees = EffectiveOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * fillAmount;
        sweepDegrees = FillClockwise ? sweep : -sweep;
    }

    private FillOrigin EffectiveOrigin
    {
        get
        {
            var origin = FillOrigin;
            bool suits = FillMethod switch
            {
                FillMethod.Horizontal => origin is FillOrigin.Left or FillOrigin.Right,
                FillMethod.Vertical => origin is FillOrigin.Bottom or FillOrigin.Top,
                _ => true,
            };
            return suits ? origin : DefaultOrigin(FillMethod);
        }
    }

    private static FillOrigin DefaultOrigin(FillMethod method) => method switch
    {
        FillMethod.Vertical => FillOrigin.Bottom,
        FillMethod.Radial360 => FillOrigin.Top,
        _ => FillOrigin.Left,
    };
}
