namespace Swarmline.Desktop.Window;

/// <summary>
/// The smallest window the interface stays readable in. Every screen is laid out in the 1280 × 720
/// reference and scaled to fit the window whole, so a window narrower than 640 or shorter than 360
/// pixels would draw the smallest texts (16 reference units) below 8 pixels: half the reference is
/// the floor. A smaller size asked for on the command line opens at the floor on that side (a tall
/// 330 × 900 becomes 640 × 900), and the window cannot be dragged smaller.
/// </summary>
internal static class ReadableWindow
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>The size to open for <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (int Width, int Height) Fit(int width, int height) => (Math.Max(width, MinWidth), Math.Max(height, MinHeight));
}
