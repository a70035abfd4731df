using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Runtime;

/// <summary>
/// One ground tile. Its trigger area covers its square; whatever enters it reports the tile's
/// place in the scroller's layout. The tile does not look at what entered: the collision layers
/// let only the player's body reach it.
/// </summary>
public sealed class GameGrid : Component, ITriggerListener
{
    /// <summary>The one re-layout the scroller binds when it lays the tile out; called with (column, row).</summary>
    public Action<int, int>? EnterPlayerHandler { get; set; }

    /// <summary>Column in the scroller's layout, 0 to 6.</summary>
    public int _posX;

    /// <summary>Row in the scroller's layout, 0 to 6.</summary>
    public int _posY;

    public void OnTriggerEnter(Collider2D other) => EnterPlayerHandler?.Invoke(_posX, _posY);
}
