using System.Numerics;

namespace Swarmline.Desktop.Input;

/// <summary>A radial dead zone: sticks resting near the centre read zero, and the rest of the range
/// is stretched so that movement starts smoothly from zero just outside it. Lengths above 1 are clamped.</summary>
internal static class StickDeadZone
{
    public const float Default = 0.2f;

    public static Vector2 Apply(Vector2 raw, float deadZone = Default)
    {
        float length = raw.Length();
        if (!float.IsFinite(length) || length <= deadZone)
        {
            return Vector2.Zero;
        }

        float scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * scaled;
    }
}
