namespace Swarmline.Desktop.Rendering;

/// <summary>
/// The picture lines are drawn with: a strip whose opacity across its width (left to right) is a
/// solid body in the middle fading into a soft glow at both sides, so filtered lines have smooth
/// edges without multisampling. White, so each line tints it with its own colour.
/// </summary>
internal static class LineBrush
{
    public const string Name = "~line-brush";

    /// <summary>Pixels across the brush.</summary>
    public const int Across = 64;

    /// <summary>Pixels along the brush; lines sample only its middle row.</summary>
    public const int Along = 4;

    /// <summary>Share of the half-width that is solid body; the rest is glow.</summary>
    public const float Body = 0.36f;

    public static BakedSprite Bake()
    {
        var pixels = new byte[Across * Along * 4];
        for (int x = 0; x < Across; x++)
        {
            byte alpha = (byte)Math.Clamp((int)((Opacity(((x + 0.5f) / Across * 2f) - 1f) * 255f) + 0.5f), 0, 255);
            for (int y = 0; y < Along; y++)
            {
                int o = ((y * Across) + x) * 4;
                pixels[o] = 255;
                pixels[o + 1] = 255;
                pixels[o + 2] = 255;
                pixels[o + 3] = alpha;
            }
        }

        return new BakedSprite(Across, Along, pixels, 0f, Across, Along);
    }

    /// <summary>Opacity at <paramref name="t"/> from −1 (left edge) through 0 (middle) to 1 (right edge).</summary>
    public static float Opacity(float t)
    {
        float d = MathF.Abs(t);
        float edgePixel = 2f / Across;
        if (d <= Body)
        {
            // The body's own edge is smoothed over about a pixel.
            return 1f - (0.65f * Math.Clamp((d - Body + edgePixel) / edgePixel, 0f, 1f));
        }

        float k = Math.Clamp((d - Body) / (1f - Body), 0f, 1f);
        return 0.35f * (1f - k) * (1f - k);
    }
}
