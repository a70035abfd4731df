/*
 * Scales each channel to a byte, with an extra alpha factor that fades only the opacity.
 */
using Raylib_cs;
using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to the window library's bytes.</summary>
internal static class ColorConvert
{
    public static Color ToColor(this Rgba c, float alpha = 1f) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>
    /// Adding 0.5 before truncating rounds to nearest: 0.5 becomes 128. Clamping stops out-of-range
    /// channels wrapping around.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
