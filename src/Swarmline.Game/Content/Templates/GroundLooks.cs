using System.Numerics;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>The ground's tile looks; the scroller draws one per run. Dark, low-contrast grounds so the
/// swarm's neon stays the brightest thing on screen. Tiles have no border: two neighbours' borders
/// drew a bright double line across the view; the lattice of marks alone shows the ground sliding by.</summary>
public static class GroundLooks
{
    private const int MarksPerSide = 4;

    public static ObjectTemplate[] Tiles() =>
    [
        Tile("TileSlate", 0x0E1324, 0x1F2A48, SpriteShape.Cross),
        Tile("TileMoss", 0x0C1814, 0x1C3A2E, SpriteShape.Circle),
        Tile("TileDusk", 0x160F20, 0x32244A, SpriteShape.Diamond),
        Tile("TileRust", 0x1A110C, 0x3A2618, SpriteShape.Square),
    ];

    /// <summary>A tile of the scroller's size: a flat square under everything, marks on a lattice,
    /// and a trigger area over the whole square (the ground's layer meets only the player's body).</summary>
    public static ObjectTemplate Tile(string name, uint fill, uint mark, SpriteShape markShape)
    {
        const int size = GroundBuilder.TileSize;
        var square = new SpriteRecipe("ground-" + name, SpriteShape.Square, Rgba.FromHex(fill), Rgba.Clear, Rgba.Clear, size, size, OutlineWidth: 0f, GlowSize: 0f);
        var markRecipe = new SpriteRecipe("ground-mark-" + name, markShape, Rgba.FromHex(mark), Rgba.FromHex(mark), Rgba.Clear, 0.7f, 0.7f, OutlineWidth: 0f, GlowSize: 0f);
        return new ObjectTemplate(name, () =>
        {
            var tile = new SceneObject(name) { Layer = GameLayers.Ground };
            ObjectParts.Sprite(tile, square, -1000);
            tile.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(size, size) });
            tile.AddComponent<GameGrid>();
            const float step = (float)size / MarksPerSide;
            for (int i = 0; i < MarksPerSide; i++)
            {
                for (int j = 0; j < MarksPerSide; j++)
                {
                    var markObject = ObjectParts.Child(tile, "Mark", GameLayers.Ground);
                    markObject.Transform.LocalPosition = new Vector3((-size / 2f) + (step * (i + 0.5f)), (-size / 2f) + (step * (j + 0.5f)), 0f);
                    ObjectParts.Sprite(markObject, markRecipe, -999);
                }
            }

            return tile;
        });
    }
}
