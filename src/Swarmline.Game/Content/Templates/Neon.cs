using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Content.Templates;

/// <summary>The game's picture style: bright outlines and glows on a dark ground, one treatment per
/// family (<see cref="Palette"/>). Every recipe name starts with its owner's prefix, so each look
/// bakes once and no two looks share a name.</summary>
public static class Neon
{
    /// <summary>A neon shape: the fill at <paramref name="fillAlpha"/>, the outline in full colour, a soft glow.</summary>
    public static SpriteRecipe Shape(string name, SpriteShape shape, uint rgb, float width, float height, float fillAlpha = 0.28f, float glow = 0.8f, float outline = 0.09f, float glowSize = 0.28f, int points = 5) =>
        new(name, shape, Rgba.FromHex(rgb, fillAlpha), Rgba.FromHex(rgb), Rgba.FromHex(rgb, glow), width, height, outline, glowSize, points);

    /// <summary>A solid shape: full fill, a paler outline and a glow; for small bright things (bullets, sparks).</summary>
    public static SpriteRecipe Solid(string name, SpriteShape shape, uint rgb, float width, float height, float glow = 0.9f) =>
        new(name, shape, Rgba.FromHex(rgb), Rgba.FromHex(0xFFFFFF, 0.85f), Rgba.FromHex(rgb, glow), width, height, 0.06f, 0.35f);

    /// <summary>An enemy's body: filled with a deep shade of its colour under a thick bright rim and a
    /// short glow, so a crowd reads as solid warm bodies rather than a web of outlines.</summary>
    public static SpriteRecipe Body(string name, SpriteShape shape, uint rgb, float width, float height) =>
        new(name, shape, Shade(rgb, 0.7f, 1f), Rgba.FromHex(rgb), Rgba.FromHex(rgb, 0.45f), width, height, 0.11f, 0.18f);

    /// <summary>A pickup: a bright fill, a white rim and a wide glow, so a small thing still catches the eye.</summary>
    public static SpriteRecipe Gem(string name, SpriteShape shape, uint rgb, float width, float height, int points = 5) =>
        new(name, shape, Rgba.FromHex(rgb, 0.95f), Rgba.FromHex(Palette.PickupRim), Rgba.FromHex(rgb, 0.9f), width, height, 0.1f, 0.45f, points);

    /// <summary>The player's skills: a faint fill and a soft rim, see-through so the fight shows through them.</summary>
    public static SpriteRecipe Ghost(string name, SpriteShape shape, uint rgb, float width, float height, float fillAlpha = 0.16f, float outline = 0.07f, int points = 5) =>
        new(name, shape, Rgba.FromHex(rgb, fillAlpha), Rgba.FromHex(rgb, 0.75f), Rgba.FromHex(rgb, 0.55f), width, height, outline, 0.25f, points);

    /// <summary><paramref name="rgb"/> darkened to <paramref name="brightness"/> (0..1) at <paramref name="alpha"/>.</summary>
    public static Rgba Shade(uint rgb, float brightness, float alpha = 1f)
    {
        var c = Rgba.FromHex(rgb);
        return new Rgba(c.R * brightness, c.G * brightness, c.B * brightness, alpha);
    }
}
