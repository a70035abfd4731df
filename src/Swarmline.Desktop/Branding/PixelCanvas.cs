using Swarmline.Desktop.Rendering;

namespace Swarmline.Desktop.Branding;

/// <summary>A picture built by laying baked sprites over each other (the usual "over" blend), for
/// pictures made once outside a window, such as the icon.</summary>
internal sealed class PixelCanvas
{
    private readonly int width;
    private readonly int height;

    // Premultiplied, so layering is a plain sum and the result has no dark fringes.
    private readonly float[] premultiplied;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        premultiplied = new float[width * height * 4];
    }

    /// <summary>Lays <paramref name="sprite"/> over the picture with its centre at (<paramref name="centreX"/>, <paramref name="centreY"/>) pixels, y down; what falls outside is cut off.</summary>
    public void Place(BakedSprite sprite, float centreX, float centreY)
    {
        int left = (int)MathF.Round(centreX - (sprite.Width * 0.5f));
        int top = (int)MathF.Round(centreY - (sprite.Height * 0.5f));
        for (int sy = 0; sy < sprite.Height; sy++)
        {
            int y = top + sy;
            if (y < 0 || y >= height)
            {
                continue;
            }

            for (int sx = 0; sx < sprite.Width; sx++)
            {
                int x = left + sx;
                if (x < 0 || x >= width)
                {
                    continue;
                }

                int s = ((sy * sprite.Width) + sx) * 4;
                float a = sprite.Pixels[s + 3] / 255f;
                if (a <= 0f)
                {
                    continue;
                }

                int d = ((y * width) + x) * 4;
                float keep = 1f - a;
                premultiplied[d] = (sprite.Pixels[s] / 255f * a) + (premultiplied[d] * keep);
                premultiplied[d + 1] = (sprite.Pixels[s + 1] / 255f * a) + (premultiplied[d + 1] * keep);
                premultiplied[d + 2] = (sprite.Pixels[s + 2] / 255f * a) + (premultiplied[d + 2] * keep);
                premultiplied[d + 3] = a + (premultiplied[d + 3] * keep);
            }
        }
    }

    /// <summary>The picture as straight-alpha RGBA bytes, rows top first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[premultiplied.Length];
        for (int i = 0; i < premultiplied.Length; i += 4)
        {
            float a = premultiplied[i + 3];
            if (a <= 0f)
            {
                continue;
            }

            bytes[i] = ToByte(premultiplied[i] / a);
            bytes[i + 1] = ToByte(premultiplied[i + 1] / a);
            bytes[i + 2] = ToByte(premultiplied[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }

        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
