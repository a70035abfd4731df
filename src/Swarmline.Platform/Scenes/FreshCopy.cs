namespace Swarmline.Platform.Scenes;

/// <summary>
/// Handed to <see cref="Component.TakeFreshValues"/> while a destroyed template copy is turned back
/// into a fresh one: maps a reference read from the template's prototype to the same object or
/// component of the copy being reset, so references inside the tree point into the copy's own tree.
/// References to anything outside the prototype's tree come back unchanged, as a fresh build
/// shares them too.
/// </summary>
public readonly struct FreshCopy
{
    private readonly CopyShelf shelf;
    private readonly SceneObject[] objects;

    internal FreshCopy(CopyShelf shelf, SceneObject[] objects)
    {
        this.shelf = shelf;
        this.objects = objects;
    }

    public SceneObject? Map(SceneObject? prototypeObject)
    {
        if (prototypeObject == null)
        {
            return null;
        }

        int index = shelf.IndexOf(prototypeObject);
        return index < 0 ? prototypeObject : objects[index];
    }

    public Transform? Map(Transform? prototypeTransform) =>
        prototypeTransform == null ? null : Map(prototypeTransform.SceneObject)!.Transform;

    public T? Map<T>(T? prototypeComponent)
        where T : Component
    {
        if (prototypeComponent == null)
        {
            return null;
        }

        var owner = prototypeComponent.SceneObject;
        int index = shelf.IndexOf(owner);
        if (index < 0)
        {
            return prototypeComponent;
        }

        var components = owner.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (ReferenceEquals(components[c], prototypeComponent))
            {
                return (T)objects[index].Components[c];
            }
        }

        return prototypeComponent;
    }

    /// <summary>Refills <paramref name="own"/> with the copy's counterparts of <paramref name="prototypeList"/>, in order.</summary>
    public void MapInto<T>(List<T> own, List<T> prototypeList)
        where T : Component
    {
        own.Clear();
        for (int i = 0; i < prototypeList.Count; i++)
        {
            own.Add(Map(prototypeList[i])!);
        }
    }
}
