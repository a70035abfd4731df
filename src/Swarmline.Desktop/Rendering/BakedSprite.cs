namespace Swarmline.Desktop.Rendering;

/// <summary>
/// A recipe turned into straight-alpha RGBA pixels, rows top first. The picture covers the
/// recipe's box plus <see cref="MarginUnits"/> on every side for the glow, so it is drawn at
/// <see cref="DrawWidth"/> × <see cref="DrawHeight"/> recipe units around the sprite's centre.
/// </summary>
internal sealed record BakedSprite(int Width, int Height, byte[] Pixels, float MarginUnits, float DrawWidth, float DrawHeight);
