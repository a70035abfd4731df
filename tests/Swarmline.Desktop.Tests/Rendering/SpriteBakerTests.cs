/*
 * Bakes sprite recipes with SpriteBaker.Bake and inspects the resulting bytes: picture size,
 * margins, transparent border, silhouette and colours. Recipe supplies a common one-by-one recipe
 * that the tests vary using "with", while Alpha, MaxAlpha and Mask read the pixels, stored row by
 * row in four bytes with alpha last. Bake's optional second argument is the density in pixels per
 * unit, which UiPixelsPerUnit computes for UI recipes. SpriteAtlas.FlashOf is covered too, by
 * baking its recipe beside the one it came from.
 */
using Swarmline.Desktop.Rendering;
using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Tests.Rendering;

public class SpriteBakerTests
{
    /// <summary>
    /// The shape test expects these channels as bytes: 0.2 gives 51, 1 gives 255 and 0.5 gives 128.
    /// Change the colour and that expectation together.
    /// </summary>
    private static readonly Rgba Glow = new(0.2f, 1f, 0.5f, 0.9f);

    /// <summary>
    /// Reads the shapes from the enum, so a newly added shape is tested without touching this code.
    /// </summary>
    public static TheoryData<SpriteShape> Shapes()
    {
        var data = new TheoryData<SpriteShape>();
        foreach (var shape in Enum.GetValues<SpriteShape>())
        {
            data.Add(shape);
        }

        return data;
    }

    // UI recipes are sized in reference pixels: an icon must bake small enough to cost well under a
    // frame, yet sharp on a 4K window; a world-sized recipe shown in the UI must not shrink to a smudge.
    [Theory]
    [InlineData(54f, 54f, 160, 200)]
    [InlineData(96f, 96f, 288, 340)]
    [InlineData(300f, 44f, 900, 960)]
    [InlineData(1f, 1f, 128, 140)]
    public void Ui_pictures_bake_at_their_on_screen_size_not_at_the_world_density(float width, float height, int minSide, int maxSide)
    {
        // Without a glow the margin stays small and the ranges measure the picture itself. The
        // lower bounds come to about three pixels per reference pixel, as 96 gives 288 and 300
        // gives 900, while the one-by-one recipe must still reach 128.
        var recipe = Recipe(SpriteShape.Circle) with { Width = width, Height = height, GlowSize = 0f };

        var baked = SpriteBaker.Bake(recipe, SpriteBaker.UiPixelsPerUnit(recipe));

        int side = Math.Max(baked.Width, baked.Height);
        Assert.InRange(side, minSide, maxSide);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_drawn_inside_its_picture_with_a_glow_that_fades_out(SpriteShape shape)
    {
        var baked = SpriteBaker.Bake(Recipe(shape));

        Assert.Equal(baked.Width * baked.Height * 4, baked.Pixels.Length);
        Assert.True(MaxAlpha(baked) == 255, "some pixel is fully covered");
        // The outermost rows and columns must be fully transparent; a glow still visible there
        // would be cut off in a hard line.
        for (int x = 0; x < baked.Width; x++)
        {
            Assert.Equal(0, Alpha(baked, x, 0));
            Assert.Equal(0, Alpha(baked, x, baked.Height - 1));
        }

        for (int y = 0; y < baked.Height; y++)
        {
            Assert.Equal(0, Alpha(baked, 0, y));
            Assert.Equal(0, Alpha(baked, baked.Width - 1, y));
        }

        // Transparent pixels keep the glow's colour so filtering never draws a dark rim.
        for (int i = 0; i < baked.Pixels.Length; i += 4)
        {
            if (baked.Pixels[i + 3] == 0)
            {
                Assert.Equal((51, 255, 128), (baked.Pixels[i], baked.Pixels[i + 1], baked.Pixels[i + 2]));
            }
        }
    }

    [Fact]
    public void Every_shape_has_its_own_silhouette()
    {
        var shapes = Enum.GetValues<SpriteShape>();
        // The glow is cleared so that the masks compare the shapes alone.
        var masks = shapes.Select(s => Mask(SpriteBaker.Bake(Recipe(s) with { Glow = Rgba.Clear }))).ToArray();
        for (int a = 0; a < shapes.Length; a++)
        {
            for (int b = a + 1; b < shapes.Length; b++)
            {
                int differing = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                // More than one pixel in a hundred has to differ, so a few stray edge pixels do
                // not count as a distinct shape.
                Assert.True(differing > masks[a].Length / 100, $"{shapes[a]} and {shapes[b]} look alike ({differing} pixels differ)");
            }
        }
    }

    [Theory]
    [InlineData(SpriteShape.Circle, true)]
    [InlineData(SpriteShape.Ring, false)]
    [InlineData(SpriteShape.Cross, true)]
    [InlineData(SpriteShape.Heart, true)]
    [InlineData(SpriteShape.Frame, false)]
    public void The_centre_shows_the_fill_or_nothing(SpriteShape shape, bool filled)
    {
        // The shared recipe's fill is translucent, so an opaque red replaces it; the alpha of 255
        // checked below depends on that.
        var recipe = Recipe(shape) with { Fill = new Rgba(1f, 0f, 0f, 1f) };
        var baked = SpriteBaker.Bake(recipe);
        // Byte offset of the centre pixel: its red is at o, its blue at o + 2 and its alpha at o +
        // 3.
        int o = (((baked.Height / 2) * baked.Width) + (baked.Width / 2)) * 4;

        if (filled)
        {
            Assert.Equal(255, baked.Pixels[o + 3]);
            Assert.True(baked.Pixels[o] > 200 && baked.Pixels[o + 2] < 60, "the centre is the fill's red");
        }
        else
        {
            // Zero alpha also means that the glow does not spill into the hollow centre.
            Assert.Equal(0, baked.Pixels[o + 3]);
        }
    }

    [Fact]
    public void Pictures_cover_the_recipe_and_its_glow_and_stay_within_the_size_limit()
    {
        var small = SpriteBaker.Bake(Recipe(SpriteShape.Square) with { Width = 2f, Height = 1f, GlowSize = 0.25f });
        var huge = SpriteBaker.Bake(Recipe(SpriteShape.Square) with { Width = 40f, Height = 20f });

        // The drawn size is the recipe's size plus one margin on each side, and the margin must
        // hold the glow of 0.25 with little to spare.
        Assert.Equal(2f + (2f * small.MarginUnits), small.DrawWidth, 2);
        Assert.Equal(1f + (2f * small.MarginUnits), small.DrawHeight, 2);
        Assert.InRange(small.MarginUnits, 0.25f, 0.3f);
        Assert.True(huge.Width <= SpriteBaker.MaxSide && huge.Height <= SpriteBaker.MaxSide);
        // With the margins removed, 40 by 20 must still be two to one, so the size limit has to
        // shrink both sides alike. One decimal leaves room for rounding to whole pixels.
        Assert.Equal(2f, (huge.DrawWidth - (2f * huge.MarginUnits)) / (huge.DrawHeight - (2f * huge.MarginUnits)), 1);
    }

    [Fact]
    public void Outline_and_glow_grow_with_the_recipe()
    {
        // The same recipe four times larger, baked at a quarter of the density, gives the same picture.
        var small = SpriteBaker.Bake(Recipe(SpriteShape.Star), 128f);
        var large = SpriteBaker.Bake(Recipe(SpriteShape.Star) with { Width = 4f, Height = 4f }, 32f);

        Assert.Equal((small.Width, small.Height), (large.Width, large.Height));
        // Both pictures are 128 pixels across before margins, since 1 x 128 equals 4 x 32. The
        // margin is measured in units, so an equal margin in pixels is four times larger here.
        Assert.Equal(small.MarginUnits * 4f, large.MarginUnits, 3);
        int differing = 0;
        for (int i = 3; i < small.Pixels.Length; i += 4)
        {
            // Only alpha is compared, and a difference of up to 2 is put down to rounding.
            if (Math.Abs(small.Pixels[i] - large.Pixels[i]) > 2)
            {
                differing++;
            }
        }

        Assert.Equal(0, differing);
    }

    [Fact]
    public void The_flash_silhouette_has_the_same_outline_in_white()
    {
        var recipe = Recipe(SpriteShape.Bolt);
        var flash = SpriteAtlas.FlashOf(recipe);
        var picture = SpriteBaker.Bake(recipe);
        var white = SpriteBaker.Bake(flash);

        Assert.NotEqual(recipe.Name, flash.Name);
        Assert.Equal((picture.Width, picture.Height), (white.Width, white.Height));
        for (int i = 0; i < picture.Pixels.Length; i += 4)
        {
            // Only zero against non-zero alpha is compared. The flash may be more or less opaque
            // than the picture but must cover exactly the same pixels, glow included.
            Assert.Equal(picture.Pixels[i + 3] > 0, white.Pixels[i + 3] > 0);
            if (white.Pixels[i + 3] > 0)
            {
                Assert.True(white.Pixels[i] > 250 && white.Pixels[i + 1] > 250 && white.Pixels[i + 2] > 250);
            }
        }
    }

    [Fact]
    public void Degenerate_recipes_still_bake()
    {
        // NaN makes every less-than or greater-than test false, so a plain range check could let
        // it through to the size calculation. Bake must still return a usable picture for it, as
        // for the zero width, the negative glow and the excessive points.
        var baked = SpriteBaker.Bake(Recipe(SpriteShape.Star) with { Width = 0f, Height = float.NaN, GlowSize = -1f, Points = 99 });

        Assert.True(baked.Width >= 4 && baked.Height >= 4);
    }

    /// <summary>
    /// The fill is only 0.3 opaque, so on its own it cannot supply the fully covered pixel the
    /// shape test looks for.
    /// </summary>
    private static SpriteRecipe Recipe(SpriteShape shape) =>
        new("test", shape, new Rgba(0.1f, 0.5f, 0.3f, 0.3f), new Rgba(0.3f, 1f, 0.6f), Glow, 1f, 1f);

    /// <summary>
    /// For example, x = 1 and y = 2 in a picture 10 wide give ((2 x 10) + 1) x 4 + 3 = 87.
    /// </summary>
    private static int Alpha(BakedSprite baked, int x, int y) => baked.Pixels[(((y * baked.Width) + x) * 4) + 3];

    private static int MaxAlpha(BakedSprite baked)
    {
        int max = 0;
        for (int i = 3; i < baked.Pixels.Length; i += 4)
        {
            max = Math.Max(max, baked.Pixels[i]);
        }

        return max;
    }

    private static bool[] Mask(BakedSprite baked)
    {
        var mask = new bool[baked.Width * baked.Height];
        for (int i = 0; i < mask.Length; i++)
        {
            // A pixel counts from about half opacity. The translucent fill alone reaches only
            // about 76 of 255 and is left out, so the mask follows the more opaque parts of the
            // shape.
            mask[i] = baked.Pixels[(i * 4) + 3] > 127;
        }

        return mask;
    }
}
