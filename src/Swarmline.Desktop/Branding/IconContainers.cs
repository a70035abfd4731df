using System.Buffers.Binary;

namespace Swarmline.Desktop.Branding;

/// <summary>
/// Packs PNG pictures of the icon into the two multi-size icon files the desktops read: a Windows
/// .ico (every entry PNG-compressed, which Windows reads since Vista) and an Apple .icns (the PNG
/// entry types, one per pixel size).
/// </summary>
internal static class IconContainers
{
    /// <summary>The .icns entry type for each pixel size it may hold.</summary>
    public static readonly IReadOnlyDictionary<int, string> IcnsTypes = new Dictionary<int, string>
    {
        [16] = "icp4",
        [32] = "icp5",
        [64] = "icp6",
        [128] = "ic07",
        [256] = "ic08",
        [512] = "ic09",
        [1024] = "ic10",
    };

    /// <summary>A .ico holding <paramref name="pngs"/>, each entry's side from 1 to 256 pixels.</summary>
    public static byte[] Ico(IReadOnlyList<(int Side, byte[] Png)> pngs)
    {
        ArgumentNullException.ThrowIfNull(pngs);
        const int HeaderSize = 6;
        const int EntrySize = 16;
        int offset = HeaderSize + (EntrySize * pngs.Count);
        var file = new byte[offset + pngs.Sum(p => p.Png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pngs.Count);
        for (int i = 0; i < pngs.Count; i++)
        {
            var (side, png) = pngs[i];
            ArgumentOutOfRangeException.ThrowIfGreaterThan(side, 256);
            ArgumentOutOfRangeException.ThrowIfLessThan(side, 1);
            var entry = span.Slice(HeaderSize + (EntrySize * i), EntrySize);

            // A side of 256 is written as 0: the field is one byte.
            entry[0] = (byte)(side & 0xFF);
            entry[1] = (byte)(side & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }

        return file;
    }

    /// <summary>An .icns holding <paramref name="pngs"/>, each side one of <see cref="IcnsTypes"/>.</summary>
    public static byte[] Icns(IReadOnlyList<(int Side, byte[] Png)> pngs)
    {
        ArgumentNullException.ThrowIfNull(pngs);
        const int HeaderSize = 8;
        var file = new byte[HeaderSize + pngs.Sum(p => HeaderSize + p.Png.Length)];
        var span = file.AsSpan();
        WriteTag(span, "icns");
        BinaryPrimitives.WriteInt32BigEndian(span[4..], file.Length);
        int offset = HeaderSize;
        foreach (var (side, png) in pngs)
        {
            if (!IcnsTypes.TryGetValue(side, out string? type))
            {
                throw new ArgumentException($"An .icns has no entry for {side} pixels.", nameof(pngs));
            }

            WriteTag(span[offset..], type);
            BinaryPrimitives.WriteInt32BigEndian(span[(offset + 4)..], HeaderSize + png.Length);
            png.CopyTo(span[(offset + HeaderSize)..]);
            offset += HeaderSize + png.Length;
        }

        return file;
    }

    private static void WriteTag(Span<byte> at, string tag)
    {
        for (int i = 0; i < 4; i++)
        {
            at[i] = (byte)tag[i];
        }
    }
}
