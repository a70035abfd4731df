namespace Swarmline.Platform.Tweens;

/// <summary>Easing curves: each maps the linear fraction 0..1 of a tween to an eased fraction.</summary>
public static class Ease
{
    public static readonly Func<float, float> Linear = static t => t;

    public static readonly Func<float, float> InQuad = static t => t * t;

    public static readonly Func<float, float> OutQuad = static t => t * (2f - t);

    public static readonly Func<float, float> InOutQuad = static t => t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);

    public static readonly Func<float, float> OutCubic = static t =>
    {
        float u = t - 1f;
        return (u * u * u) + 1f;
    };

    public static readonly Func<float, float> OutBack = static t =>
    {
        const float s = 1.70158f;
        float u = t - 1f;
        return (u * u * (((s + 1f) * u) + s)) + 1f;
    };

    /// <summary>The curve a tween gets when none is chosen.</summary>
    public static readonly Func<float, float> Default = OutQuad;
}
