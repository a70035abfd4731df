/*
 * Checks the icon code at three levels: the PNG encoder's bytes, the drawn picture's pixels, and
 * the icon files written to disk. The container formats are parsed here by hand, independently of
 * the writer, so that wrong offsets or lengths show up. Files go to a uniquely named temporary
 * folder, deleted when the test instance is disposed.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Swarmline.Desktop.Branding;

namespace Swarmline.Desktop.Tests.Branding;

public sealed class IconFilesTests : IDisposable
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "swarmline-icons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void APngHoldsThePixelsRowByRowWithValidChunks()
    {
        // Twenty-four RGBA bytes from 0 to 161, all different, so a swapped row or channel cannot
        // go unnoticed.
        byte[] pixels = [.. Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 7))];

        byte[] png = PngEncoder.Encode(3, 2, pixels);

        Assert.Equal(PngSignature, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        // A PNG checksum covers the four type bytes and the data but not the length field, hence
        // the start at + 4.
        Assert.All(chunks, c => Assert.Equal(c.Crc, PngEncoder.Crc32(png.AsSpan(c.Start + 4, 4 + c.Data.Length))));
        Assert.Equal(0xAE426082u, chunks[2].Crc); // the CRC every PNG's closing chunk carries

        var header = chunks[0].Data;
        // Width 3, height 2, 8 bits per channel, and colour type 6, which is RGB with alpha.
        Assert.Equal((3, 2, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), header[8], header[9]));

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var rows = new MemoryStream();
        inflate.CopyTo(rows);
        // Each row of 3 pixels is 12 bytes, preceded by a filter byte; 0 means the row is stored
        // unfiltered.
        byte[] expected = [0, .. pixels[..12], 0, .. pixels[12..]];
        Assert.Equal(expected, rows.ToArray());
    }

    [Fact]
    public void APngRefusesPixelsThatDoNotFillThePicture()
    {
        // A 4 by 4 picture needs 64 bytes, so 10 must be refused.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(4, 4, new byte[10]));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void TheIconIsATileWithThePlayerOnItAndClearCorners(int side)
    {
        byte[] pixels = IconPicture.Draw(side);

        Assert.Equal(side * side * 4, pixels.Length);
        // The tile's rounded corners leave the picture's corners (all but) clear.
        Assert.InRange(pixels[3], 0, 8);
        // Alpha of the last pixel, the bottom-right corner; for side 16 that is byte 255 * 4 + 3 =
        // 1023.
        Assert.InRange(pixels[(((side * side) - 1) * 4) + 3], 0, 8);

        // The player's disc sits left of the centre, drawn in the game's cyan.
        int at = (((side / 2) * side) + (int)(side * 0.38f)) * 4;
        Assert.Equal(255, pixels[at + 3]);
        Assert.True(pixels[at + 2] > pixels[at], "the player's disc is blue-green, not red");
    }

    [Fact]
    public void TheIconFilesHoldEverySizeAsPngEntries()
    {
        var written = IconFiles.Write(folder);

        Assert.Equal([IconFiles.PngName, IconFiles.IcoName, IconFiles.IcnsName], written.Select(Path.GetFileName));
        byte[] png = File.ReadAllBytes(written[0]);
        // The width follows the 8-byte signature and the first chunk's 4-byte length and 4-byte
        // type, so it starts at byte 16.
        Assert.Equal(IconFiles.PngSide, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));

        byte[] ico = File.ReadAllBytes(written[1]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sides = new List<int>();
        // Image data starts after the 6-byte header and one 16-byte entry per image: 6 + 16 * 7 =
        // 118 for seven sizes. From there, end tracks where the next image must begin, so gaps and
        // overlaps both fail.
        int end = 6 + (16 * count);
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            Assert.Equal(PngSignature, ico[offset..(offset + 8)]);
            // The width is a single byte and cannot hold 256, which the ICO format writes as 0.
            sides.Add(entry[0] == 0 ? 256 : entry[0]);
            end = offset + length;
        }

        Assert.Equal(ico.Length, end);
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sides);

        byte[] icns = File.ReadAllBytes(written[2]);
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // An entry's big-endian length includes its own 8-byte type and length header, so adding
        // it lands on the next entry.
        for (int at = 8; at < icns.Length; at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4)))
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            Assert.Equal(PngSignature, icns[(at + 8)..(at + 16)]);
        }

        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09", "ic10"], types);
    }

    private static List<(string Type, int Start, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        var chunks = new List<(string, int, byte[], uint)>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            chunks.Add((type, at, data, crc));
            // Length, type and checksum take 12 bytes around the data; an empty IEND chunk
            // therefore advances by exactly 12.
            at += 12 + length;
        }

        return chunks;
    }
}
