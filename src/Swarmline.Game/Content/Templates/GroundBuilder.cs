using System.Numerics;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>Builds the endless ground: a scroller with tile templates whose square and trigger
/// area match the scroller's tile size.</summary>
public static class GroundBuilder
{
    /// <summary>Edge length of a tile in world units (the scroller's tile size).</summary>
    public const int TileSize = 32;

    // Marks on a lattice inside each tile, so the ground visibly slides by as the player walks.
    private const int MarksPerSide = 4;

    /// <summary>A tile template: a flat square drawn under everything with small marks on a
    /// lattice, its trigger area over the whole square.</summary>
    public static ObjectTemplate Tile(string name, Rgba fill, Rgba line, SpriteShape mark = SpriteShape.Cross)
    {
        var square = new SpriteRecipe("ground-" + name, SpriteShape.Square, fill, line, Rgba.Clear, TileSize, TileSize, OutlineWidth: 0.006f, GlowSize: 0f);
        var markRecipe = new SpriteRecipe("ground-mark-" + name, mark, line, line, Rgba.Clear, 0.7f, 0.7f, OutlineWidth: 0f, GlowSize: 0f);
        return new ObjectTemplate(name, () =>
        {
            var tile = new SceneObject(name);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.Recipe = square;
            renderer.SortingOrder = -1000;
            tile.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(TileSize, TileSize) });
            tile.AddComponent<GameGrid>();
            const float step = (float)TileSize / MarksPerSide;
            for (int i = 0; i < MarksPerSide; i++)
            {
                for (int j = 0; j < MarksPerSide; j++)
                {
                    var markObject = new SceneObject("Mark");
                    markObject.Transform.LocalPosition = new Vector3((-TileSize / 2f) + (step * (i + 0.5f)), (-TileSize / 2f) + (step * (j + 0.5f)), 0f);
                    var markRenderer = markObject.AddComponent<SpriteRenderer>();
                    markRenderer.Recipe = markRecipe;
                    markRenderer.SortingOrder = -999;
                    tile.AddChild(markObject);
                }
            }

            return tile;
        });
    }

    /// <summary>The game's default looks: dark ground in three shades, one drawn per run.</summary>
    public static ObjectTemplate[] DefaultTiles() =>
    [
        Tile("GroundSlate", Rgba.FromHex(0x141A2C), Rgba.FromHex(0x26314F)),
        Tile("GroundMoss", Rgba.FromHex(0x13201C), Rgba.FromHex(0x233D33), SpriteShape.Circle),
        Tile("GroundDusk", Rgba.FromHex(0x1D1628), Rgba.FromHex(0x342848), SpriteShape.Diamond),
    ];

    /// <summary>Builds the ground's scroller as a detached tree (add its object to the scene); it
    /// lays out its tiles before its first frame.</summary>
    public static GridScroller Build(ObjectTemplate[]? tiles = null)
    {
        var ground = new SceneObject("Ground");
        var scroller = ground.AddComponent<GridScroller>();
        scroller._gridPrefabs = tiles ?? DefaultTiles();
        return scroller;
    }
}
