using Raylib_cs;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Rendering;

/// <summary>
/// Every recipe's picture, baked once on first use and kept on a few large textures, so that
/// sprites of any recipe draw from the same texture and the GPU gets them in one batch. Recipes
/// are cached by name (the recipe's contract) and by reference for a quick per-frame lookup.
/// Needs a window (a GL context).
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;

    private const int Padding = 8;

    private readonly List<Texture2D> pages = [];
    private readonly List<AtlasPacker> packers = [];
    private readonly List<bool> mipmapsStale = [];
    private readonly Dictionary<string, AtlasEntry> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<SpriteRecipe, AtlasEntry> byReference = new(1024, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SpriteRecipe, AtlasEntry> flashByReference = new(256, ReferenceEqualityComparer.Instance);
    private readonly Log log;
    private Texture2D lineBrush;

    public SpriteAtlas(Log log) => this.log = log;

    public int PageCount => pages.Count;

    public int RecipeCount => byName.Count;

    public Texture2D Page(int index) => pages[index];

    /// <summary>The entry of <paramref name="recipe"/>, baking it now if it is new: at the world density,
    /// or at <paramref name="pixelsPerUnit"/> when given (UI pictures). A recipe keeps the density it was first baked at.</summary>
    public AtlasEntry Get(SpriteRecipe recipe, float pixelsPerUnit = SpriteBaker.PixelsPerUnit)
    {
        if (byReference.TryGetValue(recipe, out var entry))
        {
            return entry;
        }

        if (!byName.TryGetValue(recipe.Name, out entry))
        {
            entry = Add(recipe, pixelsPerUnit);
            byName[recipe.Name] = entry;
        }

        byReference[recipe] = entry;
        return entry;
    }

    /// <summary>A white silhouette of <paramref name="recipe"/> with its glow, drawn over the sprite for hit flashes.</summary>
    public AtlasEntry GetFlash(SpriteRecipe recipe)
    {
        if (flashByReference.TryGetValue(recipe, out var entry))
        {
            return entry;
        }

        entry = Get(FlashOf(recipe));
        flashByReference[recipe] = entry;
        return entry;
    }

    /// <summary>The white silhouette recipe of <paramref name="recipe"/>: same shape and sizes, every colour white.</summary>
    public static SpriteRecipe FlashOf(SpriteRecipe recipe) => recipe with
    {
        Name = recipe.Name + "~flash",
        Fill = Rgba.White,
        Outline = Rgba.White,
        Glow = Rgba.White.WithAlpha(MathF.Max(recipe.Glow.A, 0.5f)),
    };

    /// <summary>Regenerates the smaller mip levels of pages that received pictures; call once before drawing.</summary>
    public void Commit()
    {
        for (int i = 0; i < pages.Count; i++)
        {
            if (mipmapsStale[i])
            {
                var texture = pages[i];
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                pages[i] = texture;
                mipmapsStale[i] = false;
            }
        }
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page);
        }

        if (lineBrush.Id != 0)
        {
            Raylib.UnloadTexture(lineBrush);
            lineBrush = default;
        }

        pages.Clear();
        packers.Clear();
        byName.Clear();
        byReference.Clear();
        flashByReference.Clear();
    }

    /// <summary>
    /// The soft line brush the line renderer draws with, on a small texture of its own without
    /// smaller mip levels: lines are drawn far narrower than the brush, and mip levels of an atlas
    /// cell would blur it into its padding.
    /// </summary>
    public unsafe Texture2D GetLineBrush()
    {
        if (lineBrush.Id != 0)
        {
            return lineBrush;
        }

        var baked = LineBrush.Bake();
        fixed (byte* data = baked.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = baked.Width,
                Height = baked.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            lineBrush = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(lineBrush, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(lineBrush, TextureWrap.Clamp);
        return lineBrush;
    }

    private unsafe AtlasEntry Add(SpriteRecipe recipe, float pixelsPerUnit)
    {
        var baked = SpriteBaker.Bake(recipe, pixelsPerUnit);
        string name = recipe.Name;
        int page = -1;
        int x = 0;
        int y = 0;
        for (int i = 0; i < packers.Count && page < 0; i++)
        {
            if (packers[i].TryPlace(baked.Width, baked.Height, out x, out y))
            {
                page = i;
            }
        }

        if (page < 0)
        {
            page = AddPage();
            if (!packers[page].TryPlace(baked.Width, baked.Height, out x, out y))
            {
                log.Error($"Sprite '{name}' ({baked.Width}x{baked.Height}) does not fit an atlas page; it is not drawn.");
                return new AtlasEntry(page, default, 0f, 0f);
            }
        }

        var rect = new Rectangle(x, y, baked.Width, baked.Height);
        fixed (byte* data = baked.Pixels)
        {
            Raylib.UpdateTextureRec(pages[page], rect, data);
        }

        mipmapsStale[page] = true;
        return new AtlasEntry(page, rect, baked.DrawWidth, baked.DrawHeight);
    }

    private int AddPage()
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        pages.Add(texture);
        packers.Add(new AtlasPacker(PageSize, Padding));
        mipmapsStale.Add(false);
        return pages.Count - 1;
    }
}
