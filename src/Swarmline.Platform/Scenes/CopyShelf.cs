namespace Swarmline.Platform.Scenes;

/// <summary>
/// What a reset to one reusable template needs of its prototype: its objects depth first (root
/// first), each one's parent among them, their component and child counts, and the order in which
/// the builder numbered them; and the engine's store of destroyed copies that can become copies of
/// it. Templates whose trees have the same shape (the same component types in the same places, as
/// the swarm's kinds have) share one store, so a dead enemy of any kind becomes the next enemy of
/// whichever kind comes.
/// </summary>
internal sealed class CopyShelf
{
    private Stack<SceneObject> free = null!;

    public CopyShelf(ObjectTemplate template, SceneObject prototype)
    {
        Template = template;
        var objects = new List<SceneObject>();
        var parents = new List<int>();
        Collect(prototype, -1, objects, parents);
        Objects = [.. objects];
        ParentIndex = [.. parents];
        ComponentCounts = new int[Objects.Length];
        ChildCounts = new int[Objects.Length];
        bool reusable = true;
        for (int i = 0; i < Objects.Length; i++)
        {
            var components = Objects[i].Components;
            ComponentCounts[i] = components.Count;
            ChildCounts[i] = Objects[i].Transform.ChildCount;
            for (int c = 0; c < components.Count; c++)
            {
                reusable &= components[c].CanBeReused;
            }
        }

        IsReusable = reusable;
        ShapeKey = DescribeShape();
        NumberingOrder = new int[Objects.Length];
        for (int i = 0; i < NumberingOrder.Length; i++)
        {
            NumberingOrder[i] = i;
        }

        Array.Sort(NumberingOrder, (a, b) => Objects[a].InstanceId.CompareTo(Objects[b].InstanceId));
    }

    public ObjectTemplate Template { get; }

    /// <summary>The tree's shape: for each object its parent's index and its component types in order.</summary>
    public string ShapeKey { get; }

    /// <summary>The prototype's objects, depth first in child order, root first.</summary>
    public SceneObject[] Objects { get; }

    /// <summary>For each object, the index of its parent in <see cref="Objects"/> (-1 for the root).</summary>
    public int[] ParentIndex { get; }

    public int[] ComponentCounts { get; }

    public int[] ChildCounts { get; }

    /// <summary>Indices of <see cref="Objects"/> in the order the builder made them.</summary>
    public int[] NumberingOrder { get; }

    /// <summary>Every component of the prototype can take back a fresh build's values.</summary>
    public bool IsReusable { get; }

    public int Count => free.Count;

    public void Put(SceneObject root) => free.Push(root);

    public SceneObject? Take() => free.Count > 0 ? free.Pop() : null;

    /// <summary>Takes the store shared by templates of this shape.</summary>
    public void Share(Stack<SceneObject> store) => free = store;

    /// <summary>Where <paramref name="obj"/> stands among the prototype's objects, or -1.</summary>
    public int IndexOf(SceneObject obj)
    {
        for (int i = 0; i < Objects.Length; i++)
        {
            if (ReferenceEquals(Objects[i], obj))
            {
                return i;
            }
        }

        return -1;
    }

    private string DescribeShape()
    {
        var key = new System.Text.StringBuilder();
        for (int i = 0; i < Objects.Length; i++)
        {
            key.Append(ParentIndex[i]).Append(':');
            var components = Objects[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                key.Append(components[c].GetType().FullName).Append(',');
            }

            key.Append('|');
        }

        return key.ToString();
    }

    private static void Collect(SceneObject obj, int parent, List<SceneObject> objects, List<int> parents)
    {
        int index = objects.Count;
        objects.Add(obj);
        parents.Add(parent);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, index, objects, parents);
        }
    }
}
