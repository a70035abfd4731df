using System.Numerics;

namespace Swarmline.Platform.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> shown by a fill and a handle (display
/// only: it does not take the pointer). Each change of value re-anchors <see cref="Fill"/> to cover
/// the filled fraction of its parent and <see cref="Handle"/> to stand at its end; give both zero
/// <see cref="Widget.Size"/> and <see cref="Widget.AnchoredPosition"/> along the slider's axis (the
/// handle its own size) and make them children of the slider or of an area inside it.
/// </summary>
public sealed class Slider : Widget
{
    private float min;
    private float max = 1f;
    private float current;

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Value = current;
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Value = current;
        }
    }

    /// <summary>Clamped to <see cref="Min"/>..<see cref="Max"/>; NaN counts as <see cref="Min"/>.</summary>
    public float Value
    {
        get => current;
        set
        {
            float low = MathF.Min(min, max);
            float high = MathF.Max(min, max);
            current = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
            UpdateVisuals();
        }
    }

    /// <summary>The value as a fraction from <see cref="Min"/> (0) to <see cref="Max"/> (1); 0 when they are equal.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => Value = min + ((max - min) * value);
    }

    public SliderDirection Direction
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    /// <summary>The widget stretched over the filled part.</summary>
    public Widget? Fill
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    /// <summary>The widget placed at the end of the filled part.</summary>
    public Widget? Handle
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (Fill != null)
        {
            (Fill.AnchorMin, Fill.AnchorMax) = Direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
                SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1f, t)),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - t), Vector2.One),
                _ => (Vector2.Zero, new Vector2(t, 1f)),
            };
        }

        if (Handle != null)
        {
            (Handle.AnchorMin, Handle.AnchorMax) = Direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), new Vector2(1f - t, 1f)),
                SliderDirection.TopToBottom => (new Vector2(0f, t), new Vector2(1f, t)),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - t), new Vector2(1f, 1f - t)),
                _ => (new Vector2(t, 0f), new Vector2(t, 1f)),
            };
        }
    }
}
