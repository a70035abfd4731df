using Raylib_cs;
using Swarmline.Platform.UI;

namespace Swarmline.Desktop.Rendering;

/// <summary>Cuts a textured rectangle down to a clip rectangle, cutting its texture rectangle in
/// the same proportions, so part of a picture can be drawn without a scissor (which would break the batch).</summary>
internal static class RectClip
{
    /// <returns>False when nothing of <paramref name="dest"/> lies inside <paramref name="clip"/>.</returns>
    public static bool Crop(UiRect dest, Rectangle source, UiRect clip, out UiRect croppedDest, out Rectangle croppedSource)
    {
        float left = MathF.Max(dest.X, clip.X);
        float top = MathF.Max(dest.Y, clip.Y);
        float right = MathF.Min(dest.Right, clip.Right);
        float bottom = MathF.Min(dest.Bottom, clip.Bottom);
        if (right <= left || bottom <= top || dest.Width <= 0f || dest.Height <= 0f)
        {
            croppedDest = default;
            croppedSource = default;
            return false;
        }

        float u0 = (left - dest.X) / dest.Width;
        float u1 = (right - dest.X) / dest.Width;
        float v0 = (top - dest.Y) / dest.Height;
        float v1 = (bottom - dest.Y) / dest.Height;
        croppedDest = new UiRect(left, top, right - left, bottom - top);
        croppedSource = new Rectangle(
            source.X + (source.Width * u0),
            source.Y + (source.Height * v0),
            source.Width * (u1 - u0),
            source.Height * (v1 - v0));
        return true;
    }
}
