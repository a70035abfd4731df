using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.UI;

/// <summary>What the event system remembers of one pointer between frames.</summary>
internal sealed class PointerState(int id)
{
    public int Id { get; } = id;

    public bool IsDown { get; set; }

    public bool IsDragging { get; set; }

    public bool HasPosition { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 LastPosition { get; set; }

    /// <summary>The object that took the press (down, up and click go to it).</summary>
    public SceneObject? PressReceiver { get; set; }

    /// <summary>The object that takes the drag events of this press.</summary>
    public SceneObject? DragReceiver { get; set; }

    /// <summary>The object of the widget under the pointer in the last frame.</summary>
    public SceneObject? Hovered { get; set; }
}
