using System.Numerics;
using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Rendering;

/// <summary>
/// Renders a <see cref="SpriteRecipe"/> into pixels by evaluating its shape's signed distance per
/// pixel: an anti-aliased fill, an outline drawn as a bright neon tube, and a soft glow that fades
/// to nothing at the picture's edge. Transparent pixels carry the glow's colour so filtering never
/// darkens the rim. Runs once per recipe; pure, so tests can read the pixels.
/// </summary>
internal static class SpriteBaker
{
    /// <summary>Pixels per recipe unit for ordinary sprites; large recipes get fewer so no side passes <see cref="MaxSide"/>.</summary>
    public const float PixelsPerUnit = 64f;

    public const int MaxSide = 1024;

    /// <summary>Pixels per reference unit for UI pictures: enough for a canvas drawn at three times
    /// its reference size (a 4K window); UI recipes are sized in reference pixels, and baking them
    /// at the world density would make every icon a megapixel picture that takes a frame or more to bake.</summary>
    public const float UiPixelsPerReferenceUnit = 3f;

    /// <summary>The longer side, in pixels, that a UI picture is baked at no less than, so small
    /// recipes (a world sprite shown on a card) stay sharp.</summary>
    public const float UiMinimumSide = 128f;

    /// <summary>The density a UI picture of <paramref name="recipe"/> is baked at: <see cref="UiPixelsPerReferenceUnit"/>,
    /// raised for small recipes so the longer side reaches <see cref="UiMinimumSide"/>.</summary>
    public static float UiPixelsPerUnit(SpriteRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        float biggest = MathF.Max(Positive(recipe.Width), Positive(recipe.Height));
        return MathF.Max(UiPixelsPerReferenceUnit, UiMinimumSide / biggest);
    }

    public static BakedSprite Bake(SpriteRecipe recipe, float pixelsPerUnit = PixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        float width = Positive(recipe.Width);
        float height = Positive(recipe.Height);
        // Outline and glow are shares of the smaller side, so a recipe looks alike at every size.
        float side = MathF.Min(width, height);
        float glowUnits = recipe.Glow.A > 0f && float.IsFinite(recipe.GlowSize) ? MathF.Max(0f, recipe.GlowSize) * side : 0f;
        float outlineUnits = float.IsFinite(recipe.OutlineWidth) ? MathF.Max(0f, recipe.OutlineWidth) * side : 0f;

        float ppu = pixelsPerUnit;
        float biggest = MathF.Max(width, height) + (2f * glowUnits);
        if (biggest * ppu > MaxSide - 4)
        {
            ppu = (MaxSide - 4) / biggest;
        }

        // Two spare pixels around everything keep the anti-aliased rim inside the picture.
        float marginPx = (glowUnits * ppu) + 2f;
        int w = Math.Max(4, (int)MathF.Ceiling((width * ppu) + (2f * marginPx)));
        int h = Math.Max(4, (int)MathF.Ceiling((height * ppu) + (2f * marginPx)));
        var pixels = new byte[w * h * 4];
        var field = new ShapeField(recipe.Shape, recipe.Points);
        var half = new Vector2(width * ppu * 0.5f, height * ppu * 0.5f);
        float outline = outlineUnits > 0f && recipe.Outline.A > 0f ? MathF.Max(1.2f, outlineUnits * ppu) : 0f;
        float glow = glowUnits * ppu;
        var centre = new Vector2(w * 0.5f, h * 0.5f);

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Pixel centres, y flipped so the shape's +y is up in the picture.
                var p = new Vector2(x + 0.5f - centre.X, centre.Y - (y + 0.5f));
                float d = field.Distance(p, half);
                var colour = Shade(recipe, d, outline, glow);
                int o = ((y * w) + x) * 4;
                pixels[o] = ToByte(colour.X);
                pixels[o + 1] = ToByte(colour.Y);
                pixels[o + 2] = ToByte(colour.Z);
                pixels[o + 3] = ToByte(colour.W);
            }
        }

        float marginUnits = marginPx / ppu;
        return new BakedSprite(w, h, pixels, marginUnits, w / ppu, h / ppu);
    }

    /// <summary>Colour at signed distance <paramref name="d"/> pixels (negative inside), straight alpha.</summary>
    private static Vector4 Shade(SpriteRecipe recipe, float d, float outline, float glow)
    {
        float shape = Math.Clamp(0.5f - d, 0f, 1f);
        float inner = Math.Clamp(0.5f - (d + outline), 0f, 1f);

        // Premultiplied layers, bottom to top: glow, outline tube, fill.
        var acc = Vector4.Zero;
        if (glow > 0f && d > -outline)
        {
            float t = Math.Clamp(d / glow, 0f, 1f);
            float fall = (1f - t) * (1f - t);
            float a = recipe.Glow.A * 0.75f * fall * (1f - inner);
            acc = Premultiplied(recipe.Glow, a);
        }

        if (outline > 0f)
        {
            // The tube is brightest along its middle, like a lit neon line.
            float mid = outline * 0.5f;
            float core = 1f - Math.Clamp(MathF.Abs(d + mid) / mid, 0f, 1f);
            var tube = Lerp(recipe.Outline, Rgba.White, 0.45f * core * core);
            acc = Over(Premultiplied(tube, (shape - inner) * recipe.Outline.A), acc);
        }
        else
        {
            inner = shape;
        }

        if (inner > 0f)
        {
            // A faint rise of light towards the rim gives the fill some depth.
            float rim = MathF.Exp(MathF.Min(0f, d + outline) / MathF.Max(2f, outline * 2.5f));
            var fill = Lerp(recipe.Fill, recipe.Outline.A > 0f ? recipe.Outline : recipe.Fill, 0.3f * rim);
            acc = Over(Premultiplied(fill, inner * recipe.Fill.A), acc);
        }

        if (acc.W <= 1e-4f)
        {
            var edge = recipe.Glow.A > 0f ? recipe.Glow : recipe.Outline.A > 0f ? recipe.Outline : recipe.Fill;
            return new Vector4(edge.R, edge.G, edge.B, 0f);
        }

        return new Vector4(acc.X / acc.W, acc.Y / acc.W, acc.Z / acc.W, acc.W);
    }

    private static Vector4 Premultiplied(Rgba c, float a) => new(c.R * a, c.G * a, c.B * a, a);

    private static Vector4 Over(Vector4 top, Vector4 bottom) => top + (bottom * (1f - top.W));

    private static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static float Positive(float v) => float.IsFinite(v) && v > 0.01f ? v : 0.01f;
}
