using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Desktop.Rendering;

/// <summary>
/// The world's draws of one frame, in order: every sprite renderer with a recipe and every line
/// renderer of two or more points that is active and enabled, sorted by sorting order and then
/// scene order (depth first, an object's components before its children).
/// Allocates nothing once its arrays have grown to the scene's size.
/// </summary>
internal sealed class SceneDrawList
{
    private DrawItem[] items = new DrawItem[1024];

    // One sort key per item: sorting order in the high half, scene order in the low half.
    private long[] keys = new long[1024];
    private int sequence;

    public int Count { get; private set; }

    public ref readonly DrawItem this[int index] => ref items[index];

    public void Build(Scene scene)
    {
        Clear();
        sequence = 0;
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }

        // Keys of primitives sort without a comparer object, so the sort allocates nothing.
        Array.Sort(keys, items, 0, Count);
    }

    /// <summary>Lets go of the listed renderers so a replaced scene is never kept alive.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            switch (components[c])
            {
                case SpriteRenderer { IsActiveAndEnabled: true, Recipe: not null } sprite:
                    Push(new DrawItem(sprite.SortingOrder, sequence++, sprite, null));
                    break;
                case LineRenderer { IsActiveAndEnabled: true, PositionCount: > 1 } line:
                    Push(new DrawItem(line.SortingOrder, sequence++, null, line));
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject);
        }
    }

    private void Push(in DrawItem item)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, items.Length);
        }

        keys[Count] = DrawOrder.Key(item.Order, item.Sequence);
        items[Count++] = item;
    }
}
