namespace Swarmline.Desktop.Rendering;

/// <summary>Places rectangles on a square page in shelves (rows of the height of their tallest
/// member), left to right, keeping <see cref="Padding"/> pixels between neighbours so filtering and
/// smaller mip levels do not bleed one picture into the next.</summary>
internal sealed class AtlasPacker
{
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public AtlasPacker(int size, int padding)
    {
        Size = size;
        Padding = padding;
        shelfX = padding;
        shelfY = padding;
    }

    public int Size { get; }

    public int Padding { get; }

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> picture; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (width <= 0 || height <= 0 || width + (2 * Padding) > Size || height + (2 * Padding) > Size)
        {
            return false;
        }

        if (shelfX + width + Padding > Size)
        {
            shelfY += shelfHeight + Padding;
            shelfX = Padding;
            shelfHeight = 0;
        }

        if (shelfY + height + Padding > Size)
        {
            return false;
        }

        x = shelfX;
        y = shelfY;
        shelfX += width + Padding;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }
}
