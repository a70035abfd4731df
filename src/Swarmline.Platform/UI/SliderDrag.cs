using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.UI;

/// <summary>
/// Lets the pointer set the <see cref="Slider"/> on the same object: a press jumps the value to the
/// pressed point and a drag follows the pointer along the slider's <see cref="Slider.Direction"/>,
/// clamped to its ends. The slider must be a <see cref="Widget.RaycastTarget"/> (or have children
/// that are) to be hit. <see cref="ValueChanged"/> runs on each change made by the pointer,
/// <see cref="Released"/> once when the pointer lets go. Focused by keyboard or gamepad, left and
/// right step it by <see cref="KeyStep"/> of its range; each step runs both callbacks.
/// </summary>
public sealed class SliderDrag : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IFocusAdjustable
{
    /// <summary>Share of the slider's range one left or right press moves it.</summary>
    public float KeyStep { get; set; } = 0.05f;

    /// <summary>Runs with the slider's new value after the pointer moved it.</summary>
    public Action<float>? ValueChanged { get; set; }

    /// <summary>Runs with the slider's value when the pointer that pressed it is released.</summary>
    public Action<float>? Released { get; set; }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => Follow(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer) => Follow(pointer);

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer)
    {
        var slider = SceneObject.GetComponent<Slider>();
        if (slider != null)
        {
            Released?.Invoke(slider.Value);
        }
    }

    public void Adjust(int direction)
    {
        var slider = SceneObject.GetComponent<Slider>();
        if (slider == null)
        {
            return;
        }

        float before = slider.Value;
        slider.NormalizedValue = Math.Clamp(slider.NormalizedValue + (Math.Sign(direction) * KeyStep), 0f, 1f);
        if (slider.Value != before)
        {
            ValueChanged?.Invoke(slider.Value);
            Released?.Invoke(slider.Value);
        }
    }

    private void Follow(PointerEvent pointer)
    {
        var slider = SceneObject.GetComponent<Slider>();
        if (slider == null)
        {
            return;
        }

        var rect = slider.Rect;
        var local = pointer.ReferencePosition - rect.Min;
        float t = slider.Direction switch
        {
            SliderDirection.RightToLeft => 1f - Fraction(local.X, rect.Width),
            SliderDirection.TopToBottom => Fraction(local.Y, rect.Height),
            SliderDirection.BottomToTop => 1f - Fraction(local.Y, rect.Height),
            _ => Fraction(local.X, rect.Width),
        };

        float before = slider.Value;
        slider.NormalizedValue = t;
        if (slider.Value != before)
        {
            ValueChanged?.Invoke(slider.Value);
        }
    }

    private static float Fraction(float offset, float length) => length > 0f ? Math.Clamp(offset / length, 0f, 1f) : 0f;
}
