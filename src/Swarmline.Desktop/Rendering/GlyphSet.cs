using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Swarmline.Desktop.Rendering;

/// <summary>
/// The characters the font is loaded with. A font atlas of every Hangul syllable would be far too
/// large, so it holds printable ASCII and Latin-1, a few symbols, the Hangul letters, a common
/// set of syllables, and every character found in the string literals and constants of the
/// game's assemblies (so each text the game writes can be drawn).
/// </summary>
internal static class GlyphSet
{
    private const int HangulBase = 0xAC00;
    private const int Medials = 21;
    private const int Finals = 28;

    private static readonly int[] Symbols =
    [
        0x2026, 0x00B7, 0x2022, 0x203B, 0x2605, 0x2606, 0x2190, 0x2191, 0x2192, 0x2193, 0x2665, 0x221E, 0x00D7,
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x25B2, 0x25BC, 0x25B6, 0x25C0, 0x25CF, 0x25CB, 0x2713,
    ];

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

    /// <summary>Every string literal and string constant of a .NET assembly; none when the file is missing or unreadable.</summary>
    public static List<string> StringsIn(string assemblyPath)
    {
        var strings = new List<string>();
        if (!File.Exists(assemblyPath))
        {
            return strings;
        }

        try
        {
            using var stream = File.OpenRead(assemblyPath);
            using var pe = new PEReader(stream);
            if (!pe.HasMetadata)
            {
                return strings;
            }

            var reader = pe.GetMetadataReader();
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
                    var blob = reader.GetBlobReader(constant.Value);
                    strings.Add(blob.ReadUTF16(blob.Length));
                }
            }
        }
        catch (Exception e) when (e is BadImageFormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            strings.Clear();
        }

        return strings;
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
