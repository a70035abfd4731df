using Swarmline.Platform.Scenes;

namespace Swarmline.Platform;

/// <summary>Activation, creation, enabling, starting and destruction of scene objects.</summary>
public sealed partial class Engine
{
    private readonly List<Component> pendingStarts = [];
    private readonly List<SceneObject> pendingDestroys = [];
    private readonly List<Scenes.Transform> childListsWithHoles = [];
    private readonly List<List<SceneObject>> scratchStack = [];
    private int scratchDepth;

    // The batch whose creation hooks are running, the index of the object whose hooks run, and how
    // many objects its hooks have activated so far (they join the batch right after it).
    private List<SceneObject>? creatingBatch;
    private int creatingIndex;
    private int joinedCount;

    // The last top-level object that a creation hook of that batch placed in the scene.
    private SceneObject? lastJoinedRoot;

    /// <summary>Builds a copy of the template, named with the copy suffix, under <paramref name="parent"/>
    /// or at the top level of the current scene. Its hooks run now if the template's root is active.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Scenes.Transform? parent = null)
    {
        var copy = BuildCopy(template);
        Place(copy, parent);
        return copy;
    }

    /// <summary>Builds and places a copy that stays inactive, so the caller can set it up before
    /// <see cref="SceneObject.SetActive"/> runs its creation step with the final values.</summary>
    public SceneObject InstantiateInactive(ObjectTemplate template, Scenes.Transform? parent = null)
    {
        var copy = BuildCopy(template);
        copy.SetActive(false);
        Place(copy, parent);
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        pendingDestroys.Add(obj);
    }

    /// <summary>Destroys at once: disable hooks, destroy hooks, then the object no longer exists.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Deactivating first gives every collider its leave reports and every component its disable hook.
        obj.ForceInactiveFlag();
        RefreshActivation(obj);
        RunDestroyHooks(obj);
        var parent = obj.Transform.Parent;
        if (parent != null)
        {
            parent.DetachChild(obj.Transform);
            obj.Transform.SetParentField(null);
        }
        else
        {
            obj.Scene?.RemoveRoot(obj);
        }

        MarkDestroyed(obj);
        if (obj.CopyRecord != null)
        {
            destroyedCopies.Add(obj);
        }
    }

    /// <summary>A transform lost a child: its list is compacted at the end of the frame.</summary>
    internal void QueueChildCompaction(Scenes.Transform transform) => childListsWithHoles.Add(transform);

    internal void CreateAndEnableAddedComponent(Component component)
    {
        component.IsCreated = true;
        Guard(component, static x => x.RaiseCreated(), "creation");
        if (component.Enabled && component.SceneObject.ActiveInHierarchy && !component.IsActiveAndEnabled)
        {
            EnableComponent(component);
        }
    }

    internal void EnableComponent(Component component)
    {
        if (component.IsActiveAndEnabled)
        {
            return;
        }

        component.IsActiveAndEnabled = true;
        if (component is IFrameUpdate)
        {
            updates.Add(component);
        }

        if (component is ILateFrameUpdate)
        {
            lateUpdates.Add(component);
        }

        if (component is IFixedStepUpdate)
        {
            fixedUpdates.Add(component);
        }

        if (!component.HasStarted)
        {
            pendingStarts.Add(component);
        }

        Guard(component, static x => x.RaiseEnabled(), "enable");
    }

    internal void DisableComponent(Component component)
    {
        if (!component.IsActiveAndEnabled)
        {
            return;
        }

        component.IsActiveAndEnabled = false;
        updates.Remove(component);
        lateUpdates.Remove(component);
        fixedUpdates.Remove(component);
        Guard(component, static x => x.RaiseDisabled(), "disable");
    }

    /// <summary>Brings the subtree's active-in-hierarchy state up to date and runs the hooks of every
    /// change (see <see cref="RunActivationHooks"/>).</summary>
    internal void RefreshActivation(SceneObject root)
    {
        var changed = RentScratch();
        try
        {
            CollectChanges(root, changed);
            RunActivationHooks(changed);
        }
        finally
        {
            ReturnScratch();
        }
    }

    /// <summary>Activates every top-level object of a scene whose build has just finished, as one batch.</summary>
    internal void ActivateBuiltScene(Scene scene)
    {
        var changed = RentScratch();
        try
        {
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                CollectChanges(roots[i], changed);
            }

            RunActivationHooks(changed);
        }
        finally
        {
            ReturnScratch();
        }
    }

    /// <summary>
    /// Runs the hooks of a batch of changed objects: for those that became inactive, their routines
    /// stop and their components are disabled; for those that became active, creation of the whole
    /// batch first, then enabling. An object activated by a creation hook while a batch is being
    /// created joins that batch just after its maker: it too is created before anything of the
    /// batch is enabled, and it is created and enabled in the place it would have had if the maker
    /// had been brought to life alone (the player the level manager spawns comes right after it).
    /// </summary>
    private void RunActivationHooks(List<SceneObject> changed)
    {
        for (int i = 0; i < changed.Count; i++)
        {
            var obj = changed[i];
            if (obj.ActiveInHierarchy)
            {
                continue;
            }

            var components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                components[c].StopAllRoutines();
                DisableComponent(components[c]);
            }
        }

        if (creatingBatch != null)
        {
            for (int i = 0; i < changed.Count; i++)
            {
                if (changed[i].ActiveInHierarchy)
                {
                    creatingBatch.Insert(creatingIndex + 1 + joinedCount++, changed[i]);
                }
            }

            return;
        }

        CreateBatch(changed);
        for (int i = 0; i < changed.Count; i++)
        {
            var obj = changed[i];
            var components = obj.Components;
            for (int c = 0; c < components.Count && obj.ActiveInHierarchy; c++)
            {
                if (components[c].Enabled)
                {
                    EnableComponent(components[c]);
                }
            }
        }
    }

    /// <summary>
    /// Where a new top-level object of <paramref name="scene"/> goes: -1 for the end, except while a
    /// batch is being created, when an object placed by a creation hook goes just after its maker's
    /// top-level object and after those placed by earlier hooks of the batch. So a scene built as one
    /// batch keeps the order it would have had if its parts had been added and brought to life one
    /// by one (the pool's waiting copies right after the pool, the player after the level manager).
    /// </summary>
    internal int JoinedRootSlot(Scene scene, SceneObject placed, List<SceneObject> roots)
    {
        if (creatingBatch == null)
        {
            return -1;
        }

        var maker = creatingBatch[creatingIndex];
        while (maker.Parent != null)
        {
            maker = maker.Parent;
        }

        int after = maker.Scene == scene ? roots.IndexOf(maker) : -1;
        if (lastJoinedRoot is { } last && last.Scene == scene)
        {
            after = Math.Max(after, roots.IndexOf(last));
        }

        if (after < 0)
        {
            return -1;
        }

        lastJoinedRoot = placed;
        return after + 1;
    }

    private void CreateBatch(List<SceneObject> batch)
    {
        creatingBatch = batch;
        lastJoinedRoot = null;
        try
        {
            for (creatingIndex = 0; creatingIndex < batch.Count; creatingIndex++)
            {
                joinedCount = 0;
                var obj = batch[creatingIndex];
                if (!obj.ActiveInHierarchy)
                {
                    continue;
                }

                var components = obj.Components;
                for (int c = 0; c < components.Count; c++)
                {
                    if (!components[c].IsCreated)
                    {
                        components[c].IsCreated = true;
                        Guard(components[c], static x => x.RaiseCreated(), "creation");
                    }
                }
            }
        }
        finally
        {
            creatingBatch = null;
            lastJoinedRoot = null;
        }
    }

    private static void CollectChanges(SceneObject obj, List<SceneObject> changed)
    {
        var parent = obj.Parent;
        bool shouldBeActive = obj.ActiveSelf && !obj.IsDestroyed && obj.Scene is { IsLoaded: true, IsBuilding: false }
            && (parent == null || parent.ActiveInHierarchy);
        if (shouldBeActive != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = shouldBeActive;
            changed.Add(obj);
        }
        else if (!shouldBeActive)
        {
            // Nothing below an inactive, unchanged object can have changed.
            return;
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectChanges(children[i].SceneObject, changed);
        }
    }

    private void RunPendingStarts()
    {
        // Starts may enable more components; they start in this same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var component = pendingStarts[i];
            if (component.HasStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }

            component.HasStarted = true;
            Guard(component, static x => x.RaiseStart(), "start");
        }

        // Components disabled before their first frame keep waiting for it.
        pendingStarts.RemoveAll(static c => c.HasStarted || !c.IsActiveAndEnabled);
    }

    private void RunDestroyHooks(SceneObject obj)
    {
        // Destroy hooks may detach children, which leaves holes in the list.
        var children = obj.Transform.ChildSlots;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count && children[i] is { } child)
            {
                RunDestroyHooks(child.SceneObject);
            }
        }

        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c].IsCreated)
            {
                Guard(components[c], static x => x.RaiseDestroyed(), "destroy");
            }
        }
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        obj.Scene = null;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].SceneObject);
        }
    }

    private void FlushDestroys()
    {
        // Destructions requested by destroy hooks are handled in the same pass.
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            DestroyImmediate(pendingDestroys[i]);
        }

        pendingDestroys.Clear();
        for (int i = 0; i < childListsWithHoles.Count; i++)
        {
            childListsWithHoles[i].CompactChildren();
        }

        childListsWithHoles.Clear();
        ShelveDestroyedCopies();
    }

    private SceneObject BuildCopy(ObjectTemplate template)
    {
        var shelf = ShelfOf(template);
        if (shelf?.Take() is { } reused)
        {
            ResetCopy(shelf, reused);
            return reused;
        }

        var copy = template.Build();
        copy.Name = template.CopyName;
        if (shelf != null)
        {
            copy.CopyRecord = RecordCopy(template, copy, shelf);
        }

        PrepareStorage(copy);
        return copy;
    }

    private void Place(SceneObject copy, Scenes.Transform? parent)
    {
        if (parent != null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            Scene.Add(copy);
        }
    }

    private void Guard(Component component, Action<Component> hook, string moment)
    {
        try
        {
            hook(component);
        }
        catch (Exception fault) when (ContainFault(fault, $"{component.GetType().Name} on '{component.SceneObject.Name}' ({moment})"))
        {
        }
    }

    private List<SceneObject> RentScratch()
    {
        if (scratchDepth == scratchStack.Count)
        {
            scratchStack.Add(new List<SceneObject>(16));
        }

        return scratchStack[scratchDepth++];
    }

    private void ReturnScratch() => scratchStack[--scratchDepth].Clear();
}
