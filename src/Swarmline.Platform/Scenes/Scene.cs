namespace Swarmline.Platform.Scenes;

/// <summary>
/// A live scene: the top-level objects that belong to it. Built from a <see cref="SceneRecipe"/> as
/// one batch: while the recipe runs, added objects wait; when it returns, every object of the
/// scene is created before any is enabled, so the recipe may add its parts in any order.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public string Name { get; }

    public Engine Engine { get; }

    /// <summary>False once the scene has been replaced.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>True while the scene's recipe runs: objects added meanwhile run no hook until it returns.</summary>
    public bool IsBuilding { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Adds a detached object (and its children) at the top level; its hooks run now if it
    /// is active, or with the rest of the scene once the scene's build is over.</summary>
    public SceneObject Add(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Scene != null || obj.Parent != null)
        {
            throw new InvalidOperationException($"'{obj.Name}' is already placed.");
        }

        if (obj.IsDestroyed)
        {
            throw new InvalidOperationException($"'{obj.Name}' no longer exists.");
        }

        AddRoot(obj);
        obj.SetSceneRecursive(this);
        Engine.RefreshActivation(obj);
        return obj;
    }

    /// <summary>The first object with this name, searching top-level objects and then their descendants.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == name)
            {
                return roots[i];
            }
        }

        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].FindChild(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of type T anywhere in the scene (inactive objects included).</summary>
    public T? FindComponent<T>()
        where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive: true);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddRoot(SceneObject obj)
    {
        int slot = Engine.JoinedRootSlot(this, obj, roots);
        if (slot < 0)
        {
            roots.Add(obj);
        }
        else
        {
            roots.Insert(slot, obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
}
