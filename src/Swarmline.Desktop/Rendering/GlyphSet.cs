using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Swarmline.Desktop.Rendering;

/// <summary>
/// The characters the font is loaded with. A font atlas of every Hangul syllable would be far too
/// large, so it holds printable ASCII and Latin-1, a few symbols, the Hangul letters, a common
/// set of syllables, and every character found in the string literals and constants of the
/// game's assemblies (so each text the game writes can be drawn).
/// </summary>
internal static class GlyphSet
{
    private const int NoBreakSpace = 0xA0;
    private const int HangulBase = 0xAC00;
    private const int Medials = 21;
    private const int Finals = 28;

    private static readonly int[] Symbols =
    [
        0x2026, 0x00B7, 0x2022, 0x203B, 0x2605, 0x2606, 0x2190, 0x2191, 0x2192, 0x2193, 0x2665, 0x221E, 0x00D7,
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x25B2, 0x25BC, 0x25B6, 0x25C0, 0x25CF, 0x25CB, 0x2713,
    ];

    /// <summary>The codepoint drawn for <paramref name="codepoint"/>: a no-break space, which keeps
    /// words together on a line, is drawn and measured as a space (the shipped font gives it no width).</summary>
    public static int AsDrawn(int codepoint) => codepoint == NoBreakSpace ? ' ' : codepoint;

    /// <summary>Codepoints for the font, sorted and without repeats.</summary>
    public static int[] Build(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }

        for (int c = 0xA0; c <= 0xFF; c++)
        {
            set.Add(c);
        }

        foreach (int c in Symbols)
        {
            set.Add(c);
        }

        for (int c = 0x3131; c <= 0x3163; c++)
        {
            set.Add(c);
        }

        AddCommonSyllables(set);
        foreach (string text in texts)
        {
            for (int i = 0; i < text.Length; i++)
            {
                int cp = LineBreaker.Next(text, ref i);
                if (cp >= 0x20 && !char.IsSurrogate((char)Math.Min(cp, 0xFFFF)))
                {
                    set.Add(cp);
                }
            }
        }

        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    /// <summary>Every string literal and string constant of a loaded assembly, read from its metadata in
    /// memory, so it works as well when the assemblies are bundled inside one executable as when they
    /// lie beside it; none for an assembly without metadata of its own (one made at run time).</summary>
    public static unsafe List<string> StringsIn(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var strings = new List<string>();
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length))
        {
            return strings;
        }

        try
        {
            var reader = new MetadataReader(blob, length);
            var handle = MetadataTokens.UserStringHandle(1);
            for (int guard = 0; !handle.IsNil && guard < 1_000_000; guard++)
            {
                strings.Add(reader.GetUserString(handle));
                handle = reader.GetNextHandle(handle);
            }

            for (int row = 1; row <= reader.GetTableRowCount(TableIndex.Constant); row++)
            {
                var constant = reader.GetConstant(MetadataTokens.ConstantHandle(row));
                if (constant.TypeCode == ConstantTypeCode.String)
                {
                    var text = reader.GetBlobReader(constant.Value);
                    strings.Add(text.ReadUTF16(text.Length));
                }
            }
        }
        catch (Exception e) when (e is BadImageFormatException or InvalidOperationException)
        {
            strings.Clear();
        }

        return strings;
    }

    /// <summary><paramref name="root"/> and every assembly it references, directly or not, whose name
    /// starts with <paramref name="prefix"/>: the game's own assemblies, whatever the host imports.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only the game's own assemblies are followed; a reference whose assembly a trimmed build left out fails to load and is skipped.")]
    public static List<Assembly> AssembliesFrom(Assembly root, string prefix)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<Assembly> { root };
        var seen = new HashSet<string>(StringComparer.Ordinal) { root.GetName().Name ?? string.Empty };
        for (int i = 0; i < found.Count; i++)
        {
            foreach (var name in found[i].GetReferencedAssemblies())
            {
                if (name.Name == null || !name.Name.StartsWith(prefix, StringComparison.Ordinal) || !seen.Add(name.Name))
                {
                    continue;
                }

                try
                {
                    found.Add(Assembly.Load(name));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // A reference the trimmer left without its assembly has no texts to draw.
                }
            }
        }

        return found;
    }

    private static void AddCommonSyllables(SortedSet<int> set)
    {
        // Open syllables of every initial and medial, plus closed ones with the most frequent
        // finals (ㄱ ㄴ ㄹ ㅁ ㅂ ㅅ ㅆ ㅇ) on the most frequent medials (ㅏ ㅐ ㅓ ㅔ ㅕ ㅗ ㅜ ㅡ ㅣ).
        int[] finals = [1, 4, 8, 16, 17, 19, 20, 21];
        int[] medials = [0, 1, 4, 5, 6, 8, 13, 18, 20];
        for (int initial = 0; initial < 19; initial++)
        {
            for (int medial = 0; medial < Medials; medial++)
            {
                set.Add(HangulBase + (((initial * Medials) + medial) * Finals));
            }

            foreach (int medial in medials)
            {
                foreach (int final in finals)
                {
                    set.Add(HangulBase + (((initial * Medials) + medial) * Finals) + final);
                }
            }
        }
    }
}
