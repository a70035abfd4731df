using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Content.Templates;

/// <summary>The game's picture style: bright outlines and glows over faint fills on a dark ground.
/// Every recipe name starts with its owner's prefix, so each look bakes once and no two looks share a name.</summary>
public static class Neon
{
    /// <summary>A neon shape: the fill at <paramref name="fillAlpha"/>, the outline in full colour, a soft glow.</summary>
    public static SpriteRecipe Shape(string name, SpriteShape shape, uint rgb, float width, float height, float fillAlpha = 0.28f, float glow = 0.8f, float outline = 0.09f, float glowSize = 0.28f, int points = 5) =>
        new(name, shape, Rgba.FromHex(rgb, fillAlpha), Rgba.FromHex(rgb), Rgba.FromHex(rgb, glow), width, height, outline, glowSize, points);

    /// <summary>A solid shape: full fill, a paler outline and a glow; for small bright things (bullets, sparks).</summary>
    public static SpriteRecipe Solid(string name, SpriteShape shape, uint rgb, float width, float height, float glow = 0.9f) =>
        new(name, shape, Rgba.FromHex(rgb), Rgba.FromHex(0xFFFFFF, 0.85f), Rgba.FromHex(rgb, glow), width, height, 0.06f, 0.35f);
}
