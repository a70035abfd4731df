using System.Numerics;
using Raylib_cs;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.UI;

namespace Swarmline.Desktop.Rendering;

/// <summary>
/// Draws text with the shipped font: lines broken at spaces (or inside a word too long for the
/// width), placed by alignment, glyphs looked up in a table built once. Falls back to the window
/// library's built-in font, with a log line, when the font file cannot be loaded; the library
/// itself returns its built-in font silently on failure, which is detected here. Allocates nothing per call.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    /// <summary>Pixel size glyphs are rasterised at; smaller text is drawn from mip levels.</summary>
    public const int BaseSize = 56;

    /// <summary>Glyph height as a share of the line height.</summary>
    public const float EmPerLine = 0.82f;

    private const int MaxLines = 64;

    private readonly Dictionary<int, int> glyphIndex = [];
    private readonly int[] lineStart = new int[MaxLines];
    private readonly int[] lineEnd = new int[MaxLines];
    private readonly bool ownsFont;
    private readonly Func<int, float> advanceOf;
    private Font font;
    private float lineEm;

    // The built-in pixel font has no spacing of its own; one of its pixels keeps letters apart.
    private readonly float spacing;
    private int fallbackGlyph = -1;

    public TextRenderer(string fontPath, int[] codepoints, Log log)
    {
        advanceOf = cp => Advance(cp) * lineEm / font.BaseSize;
        font = default;
        if (File.Exists(fontPath))
        {
            font = Raylib.LoadFontEx(fontPath, BaseSize, codepoints, codepoints.Length);
        }

        var builtIn = Raylib.GetFontDefault();
        ownsFont = File.Exists(fontPath) && font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != builtIn.Texture.Id;
        if (!ownsFont)
        {
            log.Error($"The font '{fontPath}' could not be loaded; texts use the built-in font, which has no Hangul.");
            font = builtIn;
            spacing = 1f;
        }
        else
        {
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
        }

        IsShippedFont = ownsFont;
        BuildIndex();
    }

    public bool IsShippedFont { get; }

    public int GlyphCount => font.GlyphCount;

    /// <summary>Width in pixels of one line of <paramref name="text"/> with glyphs <paramref name="em"/> pixels high.</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float em)
    {
        float scale = em / font.BaseSize;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            width += Advance(LineBreaker.Next(text, ref i)) * scale;
        }

        return width;
    }

    /// <summary>Draws <paramref name="content"/> inside <paramref name="rect"/> (window pixels) with lines
    /// <paramref name="lineHeight"/> pixels apart.</summary>
    public void Draw(ReadOnlySpan<char> content, UiRect rect, float lineHeight, TextAlignment alignment, bool wrap, Color colour)
    {
        if (content.Length == 0 || lineHeight < 1f || colour.A == 0)
        {
            return;
        }

        float em = lineHeight * EmPerLine;
        lineEm = em;
        int lines = LineBreaker.Break(content, wrap ? rect.Width + 0.5f : float.PositiveInfinity, advanceOf, lineStart, lineEnd);
        float blockHeight = lines * lineHeight;
        float top = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Bottom - blockHeight,
            _ => rect.Y + ((rect.Height - blockHeight) * 0.5f),
        };

        float scale = em / font.BaseSize;
        float pad = font.GlyphPadding;
        var texture = font.Texture;
        for (int line = 0; line < lines; line++)
        {
            var span = content.Slice(lineStart[line], lineEnd[line] - lineStart[line]);

            // Left-aligned lines start at the rect's edge whatever their width, so only the others are measured.
            float x = alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.Right - MeasureLine(span, em),
                _ => rect.X + ((rect.Width - MeasureLine(span, em)) * 0.5f),
            };

            // Glyph tops sit a little below the line's top so the em is centred in the line.
            float y = top + (line * lineHeight) + ((lineHeight - em) * 0.5f);
            x = MathF.Round(x);
            y = MathF.Round(y);
            for (int i = 0; i < span.Length; i++)
            {
                int index = Index(LineBreaker.Next(span, ref i));
                unsafe
                {
                    var glyph = font.Glyphs[index];
                    var rec = font.Recs[index];
                    if (glyph.Value != ' ' && rec.Width > 0f)
                    {
                        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2f * pad), rec.Height + (2f * pad));
                        var dest = new Rectangle(
                            x + ((glyph.OffsetX - pad) * scale),
                            y + ((glyph.OffsetY - pad) * scale),
                            (rec.Width + (2f * pad)) * scale,
                            (rec.Height + (2f * pad)) * scale);
                        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, colour);
                    }

                    x += ((glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) + spacing) * scale;
                }
            }
        }
    }

    public void Dispose()
    {
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }
    }

    private unsafe float Advance(int codepoint)
    {
        int index = Index(codepoint);
        var glyph = font.Glyphs[index];
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width) + spacing;
    }

    private int Index(int codepoint) =>
        glyphIndex.TryGetValue(GlyphSet.AsDrawn(codepoint), out int index) ? index : fallbackGlyph >= 0 ? fallbackGlyph : 0;

    private unsafe void BuildIndex()
    {
        glyphIndex.Clear();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        }

        fallbackGlyph = glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }
}
