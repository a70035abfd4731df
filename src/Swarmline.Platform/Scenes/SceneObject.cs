namespace Swarmline.Platform.Scenes;

/// <summary>
/// A node of the scene: name, layer, active flag, transform and components. A new object is
/// detached: no hook runs until it is added to a scene (<see cref="Scene.Add"/>) or parented under
/// an object that is (and, in a scene being built, until the build is over), so builder code can
/// set every field first. Destroyed objects keep answering
/// <see cref="IsDestroyed"/>, which is the "no longer exists" check for every holder.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private int layer;

    public SceneObject(string name, Engine? engine = null)
    {
        Name = name;
        Transform = new Transform(this);
        OwnerEngine = engine ?? Engine.Current;
        InstanceId = OwnerEngine.AllocateInstanceId();
    }

    public string Name { get; set; }

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }

            if (layer == value)
            {
                return;
            }

            layer = value;
        }
    }

    /// <summary>Numbered in the order objects are made; a template copy whose storage is reused takes
    /// a new number, so a holder that kept the number it saw can tell the new copy from the old one.</summary>
    public int InstanceId { get; internal set; }

    public Transform Transform { get; }

    /// <summary>The object's own flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Own flag set, every parent active, and part of a live scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set once a deferred destruction has been requested.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The scene this object belongs to; null while detached.</summary>
    public Scene? Scene { get; internal set; }

    public Engine Engine => OwnerEngine;

    public IReadOnlyList<Component> Components => components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    internal Engine OwnerEngine { get; }

    /// <summary>Set on the root of a copy of a template that reuses its copies.</summary>
    internal TemplateCopy? CopyRecord { get; set; }

    /// <summary>Adds a component. On an object that is already active in a scene its creation
    /// and enable hooks run at once.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObject != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.SceneObject = this;
        components.Add(component);

        // Colliders cache which components take their reports.
        OwnerEngine.Physics.ComponentsAdded++;
        if (ActiveInHierarchy)
        {
            OwnerEngine.CreateAndEnableAddedComponent(component);
        }

        return component;
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed)
        {
            return;
        }

        ActiveSelf = value;
        OwnerEngine.RefreshActivation(this);
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive objects are
    /// skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveSelf)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveSelf)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first descendant (depth first, this object excluded) with the given name.</summary>
    public SceneObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.Name == name)
            {
                return child;
            }

            var deeper = child.FindChild(name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>Adds a detached object as a child (a builder shortcut for <see cref="Transform.SetParent"/>
    /// with local values kept).</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    public override string ToString() => Name;

    internal void ReparentTo(Transform? parent)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' no longer exists.");
        }

        var oldParent = Transform.Parent;
        oldParent?.DetachChild(Transform);
        if (oldParent == null)
        {
            Scene?.RemoveRoot(this);
        }

        Transform.SetParentField(parent);
        parent?.AttachChild(Transform);

        var newScene = parent == null ? Scene : parent.SceneObject.Scene;
        if (parent == null && newScene != null)
        {
            newScene.AddRoot(this);
        }

        SetSceneRecursive(newScene);
        OwnerEngine.RefreshActivation(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetSceneRecursive(scene);
        }
    }

    internal void ForceInactiveFlag() => ActiveSelf = false;

    /// <summary>Back to what the builder gave <paramref name="prototype"/>'s counterpart: detached,
    /// not destroyed, outside any scene; the components and the transform are reset by the engine.</summary>
    internal void ResetToFresh(SceneObject prototype, string name)
    {
        Name = name;
        layer = prototype.layer;
        ActiveSelf = prototype.ActiveSelf;
        ActiveInHierarchy = prototype.ActiveInHierarchy;
        IsDestroyed = false;
        IsDestroyPending = false;
        Scene = null;
    }
}
