using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform;

/// <summary>
/// Copies of templates that reuse their copies (<see cref="ObjectTemplate.ReusesCopies"/>): a copy
/// destroyed with the shape it was built with goes onto its template's shelf at the end of the frame,
/// once every destroy hook has run and its physics is released, and the next copy of the template
/// is that storage with every value reset to the prototype's.
/// </summary>
public sealed partial class Engine
{
    private readonly Dictionary<ObjectTemplate, CopyShelf> shelves = [];
    private readonly Dictionary<string, Stack<SceneObject>> storesByShape = new(StringComparer.Ordinal);
    private readonly List<SceneObject> destroyedCopies = [];

    /// <summary>
    /// Readies copies of <paramref name="template"/> at scene load instead of at its first copy: its
    /// prototype and, for a template that reuses its copies, its shelf with <paramref name="spares"/>
    /// copies' storage built onto it, which later copies take before any storage is built. Nothing of
    /// this takes instance numbers (a copy is numbered when it is taken; the prototype when it is
    /// first read), so every copy and the prototype are numbered as they would have been without it.
    /// The shelf is the current scene's: a scene replacement lets go of it.
    /// </summary>
    public void PrepareCopies(ObjectTemplate template, int spares = 0)
    {
        template.PrototypeForReuse(this);
        _ = template.CopyName;
        var shelf = ShelfOf(template);
        if (shelf == null)
        {
            return;
        }

        for (int i = 0; i < spares; i++)
        {
            var spare = template.BuildUnnumbered(this);
            spare.Name = template.CopyName;
            var record = RecordCopy(template, spare, shelf);
            if (record == null)
            {
                return;
            }

            spare.CopyRecord = record;
            PrepareStorage(spare);
            shelf.Put(spare);
        }
    }

    /// <summary>What a copy would otherwise make at its first activation or report, made as it is
    /// built: the report listener lists of its colliders. A copy built ahead of its use (a pool's,
    /// or a spare) then comes alive without allocating.</summary>
    private void PrepareStorage(SceneObject obj)
    {
        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is Collider2D collider)
            {
                Physics.PrepareListeners(collider);
            }
        }

        var children = obj.Transform.ChildSlots;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is { } child)
            {
                PrepareStorage(child.SceneObject);
            }
        }
    }

    /// <summary>Destroyed copies that the next copy of <paramref name="template"/> may take (for tests and checks).</summary>
    public int ShelvedCopies(ObjectTemplate template) => ShelfOf(template)?.Count ?? 0;

    private CopyShelf? ShelfOf(ObjectTemplate template)
    {
        if (!template.ReusesCopies)
        {
            return null;
        }

        if (!shelves.TryGetValue(template, out var shelf))
        {
            shelf = new CopyShelf(template, template.PrototypeForReuse(this));
            if (!storesByShape.TryGetValue(shelf.ShapeKey, out var store))
            {
                store = new Stack<SceneObject>(16);
                storesByShape.Add(shelf.ShapeKey, store);
            }

            shelf.Share(store);
            shelves.Add(template, shelf);
        }

        return shelf.IsReusable ? shelf : null;
    }

    /// <summary>The copy's objects in the prototype's order, or null when the build's shape is not the prototype's.</summary>
    private static TemplateCopy? RecordCopy(ObjectTemplate template, SceneObject root, CopyShelf shelf)
    {
        var objects = new SceneObject[shelf.Objects.Length];
        int index = 0;
        return MatchesShape(root, shelf, objects, recording: true, ref index) && index == objects.Length ? new TemplateCopy(template, objects) : null;
    }

    /// <summary>Walks the tree depth first against the prototype's shape: each object with as many
    /// components and children as the prototype's at its place. Recording, it writes the objects into
    /// <paramref name="objects"/>; otherwise each must be the one recorded there at the build.</summary>
    private static bool MatchesShape(SceneObject obj, CopyShelf shelf, SceneObject[] objects, bool recording, ref int index)
    {
        if (index >= objects.Length || obj.Components.Count != shelf.ComponentCounts[index]
            || obj.Transform.ChildCount != shelf.ChildCounts[index]
            || (!recording && !ReferenceEquals(objects[index], obj)))
        {
            return false;
        }

        objects[index++] = obj;
        var children = obj.Transform.ChildSlots;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is { } child && !MatchesShape(child.SceneObject, shelf, objects, recording, ref index))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Shelves the copies destroyed since the last call; called when no destruction is pending.</summary>
    private void ShelveDestroyedCopies()
    {
        for (int i = 0; i < destroyedCopies.Count; i++)
        {
            TryShelve(destroyedCopies[i]);
        }

        destroyedCopies.Clear();
    }

    private void TryShelve(SceneObject root)
    {
        var record = root.CopyRecord!;

        // Whatever does not qualify is simply left to the collector, as every copy was before.
        root.CopyRecord = null;
        if (!shelves.TryGetValue(record.Template, out var shelf) || root.Parent != null)
        {
            return;
        }

        int index = 0;
        if (!MatchesShape(root, shelf, record.Objects, recording: false, ref index) || index != record.Objects.Length)
        {
            return;
        }

        var objects = record.Objects;
        for (int i = 0; i < objects.Length; i++)
        {
            var components = objects[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (!IsReleased(components[c]))
                {
                    return;
                }
            }
        }

        // A component enabled and destroyed before its first frame still waits for its start.
        for (int i = 0; i < objects.Length; i++)
        {
            var components = objects[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (!components[c].HasStarted)
                {
                    pendingStarts.Remove(components[c]);
                }
            }
        }

        root.CopyRecord = record;
        shelf.Put(root);
    }

    private static bool IsReleased(Component component) => component switch
    {
        _ when component.HasRoutines || component.IsActiveAndEnabled => false,
        Collider2D collider => collider.Handle < 0 && !collider.IsInPhysics && collider.AttachedBody == null,
        RigidBody2D body => body.Body == null && body.Handle < 0 && !body.IsInWorld && body.Colliders.Count == 0,
        _ => true,
    };

    /// <summary>Turns a shelved copy into a fresh one: new instance numbers in the order the builder
    /// gives them, then every object, transform and component back to the prototype's values.</summary>
    private void ResetCopy(CopyShelf shelf, SceneObject root)
    {
        var record = root.CopyRecord!;
        record.Template = shelf.Template;
        var objects = record.Objects;
        var prototypes = shelf.Objects;
        var order = shelf.NumberingOrder;
        for (int i = 0; i < order.Length; i++)
        {
            objects[order[i]].InstanceId = AllocateInstanceId();
        }

        for (int i = 0; i < objects.Length; i++)
        {
            objects[i].ResetToFresh(prototypes[i], i == 0 ? shelf.Template.CopyName : prototypes[i].Name);
            objects[i].Transform.ResetToFresh(prototypes[i].Transform);
        }

        for (int i = 1; i < objects.Length; i++)
        {
            objects[shelf.ParentIndex[i]].Transform.AttachForReset(objects[i].Transform);
        }

        var copy = new FreshCopy(shelf, objects);
        for (int i = 0; i < objects.Length; i++)
        {
            var components = objects[i].Components;
            var fresh = prototypes[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                components[c].ResetToFresh(fresh[c], copy);
            }
        }
    }

    /// <summary>Lets go of every shelf: the templates of a finished scene, and the copies on them, are
    /// collected with it, and a template that outlives the scene gets a shelf again at its next copy.</summary>
    private void ClearShelves()
    {
        destroyedCopies.Clear();
        shelves.Clear();
        storesByShape.Clear();
    }
}
