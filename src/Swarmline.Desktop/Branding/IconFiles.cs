namespace Swarmline.Desktop.Branding;

/// <summary>Writes the icon files a release carries: a PNG for the Linux desktop entry, a .ico for
/// the Windows executable and an .icns for the macOS bundle.</summary>
internal static class IconFiles
{
    public const string PngName = "swarmline.png";
    public const string IcoName = "swarmline.ico";
    public const string IcnsName = "swarmline.icns";

    /// <summary>The side of the PNG beside the desktop entry: the size desktops ask an application for.</summary>
    public const int PngSide = 256;

    private static readonly int[] IcoSides = [16, 24, 32, 48, 64, 128, 256];
    private static readonly int[] IcnsSides = [16, 32, 64, 128, 256, 512, 1024];

    /// <summary>Writes the three files into <paramref name="folder"/> (made if missing) and returns their paths.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int side in IcoSides.Concat(IcnsSides).Distinct())
        {
            pngs[side] = PngEncoder.Encode(side, side, IconPicture.Draw(side));
        }

        string png = Path.Combine(folder, PngName);
        string ico = Path.Combine(folder, IcoName);
        string icns = Path.Combine(folder, IcnsName);
        File.WriteAllBytes(png, pngs[PngSide]);
        File.WriteAllBytes(ico, IconContainers.Ico([.. IcoSides.Select(s => (s, pngs[s]))]));
        File.WriteAllBytes(icns, IconContainers.Icns([.. IcnsSides.Select(s => (s, pngs[s]))]));
        return [png, ico, icns];
    }
}
