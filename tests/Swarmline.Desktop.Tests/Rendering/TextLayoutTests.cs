/*
 * Checks the pure helpers behind text drawing: LineBreaker, which writes line offsets into the
 * caller's arrays and returns their count, RectClip, which crops a target rect and its texture
 * area together, and GlyphSet, which collects the characters a font must hold. Nothing is drawn,
 * and widths come from a function that makes every character one unit wide. The assembly scan uses
 * this test assembly as its own input, so strings written in this class are also test data.
 */
using System.Reflection;
using System.Reflection.Emit;
using Raylib_cs;
using Swarmline.Desktop.Rendering;
using Swarmline.Platform.UI;

namespace Swarmline.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    // Every character is one unit wide, so widths count characters.
    private static readonly Func<int, float> OneEach = _ => 1f;

    /// <summary>
    /// A line may fill the width exactly: "hello big" is 9 units in a width of 9. The spaces at a
    /// break belong to neither line, however many there are, while an empty line between line feeds
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData("hello world", 100f, new[] { "hello world" })]
    [InlineData("hello world", 8f, new[] { "hello", "world" })]
    [InlineData("hello big world", 9f, new[] { "hello big", "world" })]
    [InlineData("abcdefghij", 4f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("one\ntwo\r\n\nthree", 100f, new[] { "one", "two", "", "three" })]
    [InlineData("", 10f, new[] { "" })]
    [InlineData("레벨 업! 능력을 고르세요", 6f, new[] { "레벨 업!", "능력을", "고르세요" })]
    [InlineData("wide    gap", 5f, new[] { "wide", "gap" })]
    public void Lines_break_at_spaces_or_inside_long_words(string text, float width, string[] expected)
    {
        var starts = new int[16];
        var ends = new int[16];

        int count = LineBreaker.Break(text, width, OneEach, starts, ends);

        var lines = Enumerable.Range(0, count).Select(i => text[starts[i]..ends[i]]).ToArray();
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Lines_stop_at_the_buffer_size()
    {
        var starts = new int[3];
        var ends = new int[3];

        // Six one-letter words at width 1 would need six lines; the three slots end the count
        // without an exception.
        Assert.Equal(3, LineBreaker.Break("a b c d e f", 1f, OneEach, starts, ends));
    }

    [Fact]
    public void Surrogate_pairs_stay_together()
    {
        string text = "a\U0001F600b";
        // Index 1 is the high surrogate. Next returns the whole code point and leaves the index on
        // the low one, so a caller's own i++ moves on to "b".
        int i = 1;

        Assert.Equal(0x1F600, LineBreaker.Next(text, ref i));
        Assert.Equal(2, i);
        var starts = new int[4];
        var ends = new int[4];
        // The pair counts as one unit, so "a" and the emoji fill the width of 2 and "b" wraps.
        int count = LineBreaker.Break(text, 2f, OneEach, starts, ends);
        Assert.Equal(["a\U0001F600", "b"], Enumerable.Range(0, count).Select(n => text[starts[n]..ends[n]]));
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 50f, 0f, 0f, 100f, 50f)]
    [InlineData(0f, 0f, 50f, 50f, 0f, 0f, 50f, 50f)]
    [InlineData(25f, 10f, 50f, 20f, 25f, 10f, 50f, 20f)]
    [InlineData(-10f, -10f, 60f, 200f, 0f, 0f, 50f, 50f)]
    public void Cropping_cuts_the_texture_in_proportion(float cx, float cy, float cw, float ch, float sx, float sy, float sw, float sh)
    {
        // A 100 × 50 rect drawn from a 200 × 100 texture area at (1000, 500).
        var dest = new UiRect(0f, 0f, 100f, 50f);
        var source = new Rectangle(1000f, 500f, 200f, 100f);

        // The texture area is twice the rect in both directions, hence the factors of 2 below. In
        // the last row the clip overlaps the rect from (0, 0) to (50, 50), so the source becomes
        // 100 × 100 at (1000, 500).
        Assert.True(RectClip.Crop(dest, source, new UiRect(cx, cy, cw, ch), out var d, out var s));

        Assert.Equal(new UiRect(MathF.Max(cx, 0f), MathF.Max(cy, 0f), sw, sh), d);
        Assert.Equal(1000f + (sx * 2f), s.X, 3);
        Assert.Equal(500f + (sy * 2f), s.Y, 3);
        Assert.Equal(sw * 2f, s.Width, 3);
        Assert.Equal(sh * 2f, s.Height, 3);
    }

    [Fact]
    public void Cropping_to_nothing_draws_nothing()
    {
        // The first clip starts at x = 20, beyond the right edge at 10; the second touches the
        // rect but has no width.
        Assert.False(RectClip.Crop(new UiRect(0f, 0f, 10f, 10f), new Rectangle(0f, 0f, 1f, 1f), new UiRect(20f, 0f, 5f, 5f), out _, out _));
        Assert.False(RectClip.Crop(new UiRect(0f, 0f, 10f, 10f), new Rectangle(0f, 0f, 1f, 1f), new UiRect(0f, 0f, 0f, 10f), out _, out _));
    }

    [Fact]
    public void The_glyph_set_holds_the_basics_and_every_character_of_the_given_texts()
    {
        int[] set = GlyphSet.Build(["뷁 똠방각하", "\U0001F600"]);

        // Equal to its own sorted, distinct copy, so the set is strictly ascending.
        Assert.Equal(set.Order().Distinct(), set);
        Assert.Contains('A', set);
        Assert.Contains('미', set);
        Assert.Contains('ㅎ', set);
        Assert.Contains('뷁', set);
        Assert.Contains('똠', set);
        Assert.Contains(0x1F600, set);
        // A loose range that still rules out a set holding all 11,172 modern Hangul syllables.
        Assert.InRange(set.Length, 1000, 3000);
    }

    [Fact]
    public void The_glyph_set_reads_the_literals_and_constants_of_an_assembly()
    {
        var strings = GlyphSet.StringsIn(typeof(TextLayoutTests).Assembly);

        // The searched text is itself a literal in this assembly, so the assertion supplies what
        // it looks for.
        Assert.Contains("레벨 업! 능력을 고르세요", strings);
        Assert.Contains(Marker, strings);
        // An assembly built in memory has no file to read strings from; the result must be empty,
        // not an exception.
        var madeAtRunTime = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Swarmline.Made"), AssemblyBuilderAccess.Run);
        Assert.Empty(GlyphSet.StringsIn(madeAtRunTime));
    }

    [Fact]
    public void TheGlyphSetFindsTheGameAssembliesTheHostReferences()
    {
        var names = GlyphSet.AssembliesFrom(typeof(GlyphSet).Assembly, "Swarmline").Select(a => a.GetName().Name).ToList();

        // Assemblies reference one another, so one can be reached by several routes, yet it must
        // be listed once.
        Assert.Equal(names.Distinct(), names);
        Assert.Contains("Swarmline", names);
        Assert.Contains("Swarmline.Game", names);
        Assert.Contains("Swarmline.Framework", names);
        Assert.Contains("Swarmline.Platform", names);
        Assert.DoesNotContain(names, n => !n!.StartsWith("Swarmline", StringComparison.Ordinal));
    }

    private const string Marker = "상수 표지";
}
