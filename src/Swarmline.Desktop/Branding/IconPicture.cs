using Swarmline.Desktop.Rendering;
using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Branding;

/// <summary>
/// The game's icon, drawn with the sprite baker from the game's own kind of pictures: the player's
/// neon disc with its gun, a burst of shots, and the swarm closing in, on a dark rounded tile.
/// Recipes are sized in shares of the icon's side; small icons leave out the details that would only
/// be noise at that size.
/// </summary>
internal static class IconPicture
{
    /// <summary>The icon's pictures, bottom first, with their centres (shares of the side, y down) and
    /// the sides each is drawn at.</summary>
    private static readonly (SpriteRecipe Recipe, float X, float Y, int MinSide, int MaxSide)[] Layers =
    [
        // A rim a pixel wide only speckles the corners of the smallest icons, so they go without one.
        (Tile("icon-tile-small", 0.98f, 0f), 0.5f, 0.5f, 0, 31),
        (Tile("icon-tile", 0.94f, 0.035f), 0.5f, 0.5f, 32, int.MaxValue),
        (Enemy("icon-enemy-a", SpriteShape.Hexagon, 0xFF4D6D, 0.17f), 0.80f, 0.30f, 32, int.MaxValue),
        (Enemy("icon-enemy-b", SpriteShape.Diamond, 0xFF9A3C, 0.15f), 0.78f, 0.70f, 32, int.MaxValue),
        (Enemy("icon-enemy-c", SpriteShape.Hexagon, 0xFF4D6D, 0.13f), 0.56f, 0.17f, 48, int.MaxValue),
        (Enemy("icon-enemy-d", SpriteShape.Diamond, 0xFF4D6D, 0.12f), 0.58f, 0.84f, 48, int.MaxValue),
        (Shot("icon-shot-a", 0.062f), 0.665f, 0.44f, 32, int.MaxValue),
        (Shot("icon-shot-b", 0.05f), 0.72f, 0.53f, 64, int.MaxValue),
        (new("icon-gun", SpriteShape.Capsule, Rgba.FromHex(0xD7E3FF), Rgba.FromHex(0xFFFFFF, 0.85f), Rgba.FromHex(0xD7E3FF, 0.6f), 0.26f, 0.085f, 0.06f, 0.3f), 0.53f, 0.52f, 24, int.MaxValue),
        (new("icon-player", SpriteShape.Circle, Rgba.FromHex(0x46D2FF, 0.42f), Rgba.FromHex(0x46D2FF), Rgba.FromHex(0x46D2FF, 0.85f), 0.40f, 0.40f, 0.11f, 0.3f), 0.38f, 0.52f, 0, int.MaxValue),
    ];

    /// <summary>Straight-alpha RGBA pixels of the icon at <paramref name="side"/> × <paramref name="side"/>, rows top first.</summary>
    public static byte[] Draw(int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 8);
        var canvas = new PixelCanvas(side, side);
        foreach (var (recipe, x, y, minSide, maxSide) in Layers)
        {
            if (side >= minSide && side <= maxSide)
            {
                canvas.Place(SpriteBaker.Bake(recipe, side), x * side, y * side);
            }
        }

        return canvas.ToRgba();
    }

    private static SpriteRecipe Tile(string name, float size, float rim) =>
        new(name, SpriteShape.RoundedSquare, Rgba.FromHex(0x0E1222), Rgba.FromHex(0x2C3A78, rim > 0f ? 1f : 0f), Rgba.Clear, size, size, OutlineWidth: rim, GlowSize: 0f);

    private static SpriteRecipe Enemy(string name, SpriteShape shape, uint rgb, float size) =>
        new(name, shape, Rgba.FromHex(rgb, 0.35f), Rgba.FromHex(rgb), Rgba.FromHex(rgb, 0.7f), size, size, 0.12f, 0.3f);

    private static SpriteRecipe Shot(string name, float size) =>
        new(name, SpriteShape.Circle, Rgba.FromHex(0xFFE27A), Rgba.FromHex(0xFFFFFF, 0.85f), Rgba.FromHex(0xFFE27A, 0.9f), size, size, 0.06f, 0.45f);
}
