using Swarmline.Platform.Tweens;

namespace Swarmline.Platform.UI;

/// <summary>Tweens of widget values from where they stand now. Each tween targets the widget's
/// object, so it stops quietly when the object is destroyed; set its id, ease, delay and clock
/// on the returned tween as usual (game time and the default ease unless set). Starting one
/// allocates nothing once the tween pool is warm.</summary>
public static class UiTweens
{
    /// <summary>Moves <see cref="Slider.Value"/> to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween Value(this TweenRunner tweens, Slider slider, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(slider);
        return tweens.To(slider, static (s, v) => ((Slider)s).Value = v, slider.Value, to, duration).SetTarget(slider.SceneObject);
    }

    /// <summary>Moves <see cref="Image.FillAmount"/> to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween Fill(this TweenRunner tweens, Image image, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(image);
        return tweens.To(image, static (i, v) => ((Image)i).FillAmount = v, image.FillAmount, to, duration).SetTarget(image.SceneObject);
    }

    /// <summary>Moves <see cref="OpacityGroup.Alpha"/> to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween Fade(this TweenRunner tweens, OpacityGroup group, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(group);
        return tweens.To(group, static (g, v) => ((OpacityGroup)g).Alpha = v, group.Alpha, to, duration).SetTarget(group.SceneObject);
    }
}
