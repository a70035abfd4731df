using Raylib_cs;
using Swarmline.Desktop.Branding;

namespace Swarmline.Desktop.Window;

/// <summary>Gives the open window the game's icon, in a few sizes so the title bar and the task
/// switcher each get a sharp one. macOS takes its icon from the bundle instead and ignores this.</summary>
internal static class WindowIcon
{
    private static readonly int[] Sides = [16, 32, 48, 64, 128];

    /// <summary>Call once the window is open.</summary>
    public static unsafe void Apply()
    {
        // One block holds every size, pinned while the window library copies them.
        var offsets = new int[Sides.Length + 1];
        for (int i = 0; i < Sides.Length; i++)
        {
            offsets[i + 1] = offsets[i] + (Sides[i] * Sides[i] * 4);
        }

        var block = new byte[offsets[^1]];
        for (int i = 0; i < Sides.Length; i++)
        {
            IconPicture.Draw(Sides[i]).CopyTo(block, offsets[i]);
        }

        var images = stackalloc Image[Sides.Length];
        fixed (byte* pixels = block)
        {
            for (int i = 0; i < Sides.Length; i++)
            {
                images[i] = new Image
                {
                    Data = pixels + offsets[i],
                    Width = Sides[i],
                    Height = Sides[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            Raylib.SetWindowIcons(images, Sides.Length);
        }
    }
}
