using Swarmline.Game.Runtime;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content;

/// <summary>The ground's tile looks; the scroller draws one per run. Dark, low-contrast grounds so the
/// swarm's neon stays the brightest thing on screen.</summary>
public static class GroundLooks
{
    public static ObjectTemplate[] Tiles() =>
    [
        GroundBuilder.Tile("TileSlate", Rgba.FromHex(0x0E1324), Rgba.FromHex(0x1F2A48)),
        GroundBuilder.Tile("TileMoss", Rgba.FromHex(0x0C1814), Rgba.FromHex(0x1C3A2E), SpriteShape.Circle),
        GroundBuilder.Tile("TileDusk", Rgba.FromHex(0x160F20), Rgba.FromHex(0x32244A), SpriteShape.Diamond),
        GroundBuilder.Tile("TileRust", Rgba.FromHex(0x1A110C), Rgba.FromHex(0x3A2618), SpriteShape.Square),
    ];
}
