using Raylib_cs;
using Swarmline.Desktop.Rendering;

namespace Swarmline.Desktop.Tests.Rendering;

/// <summary>The shipped font's glyph advances, read from the file on the processor (no window), at
/// the size the text renderer loads it, so a layout can be measured as it will be drawn.</summary>
internal sealed class ShippedFontMetrics
{
    private readonly Dictionary<int, float> advances = [];

    public unsafe ShippedFontMetrics(IEnumerable<string> texts)
    {
        var codepoints = GlyphSet.Build(texts);
        var data = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, FrameRenderer.FontFile));
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, TextRenderer.BaseSize, wanted, codepoints.Length, FontType.Default);
            for (int i = 0; i < codepoints.Length; i++)
            {
                var glyph = glyphs[i];
                advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width;
            }

            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Width in pixels of <paramref name="codepoint"/> with glyphs <paramref name="em"/> pixels high.</summary>
    public float Advance(int codepoint, float em) => advances.TryGetValue(GlyphSet.AsDrawn(codepoint), out float a) ? a * em / TextRenderer.BaseSize : advances['?'] * em / TextRenderer.BaseSize;
}
