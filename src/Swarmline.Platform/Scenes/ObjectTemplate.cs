namespace Swarmline.Platform.Scenes;

/// <summary>
/// A named recipe for an object tree. <see cref="Build"/> returns a fresh detached tree each time;
/// <see cref="Prototype"/> is one such tree, built once and never placed, that others may read
/// (the spawner reads an enemy template's health from it).
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> build;
    private SceneObject? prototype;
    private string? copyName;

    // A prototype built for the engine without instance numbers: the first read of Prototype gives it
    // the numbers a build at that moment would have taken (as many, in the same order).
    private int unnumberedFirstId;
    private int unnumberedIds;

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Whether the engine may build a copy from the storage of a destroyed one: once a copy is
    /// destroyed with the shape it was built with (no component or child added or taken away) and
    /// its physics released, the next copy takes its objects and components, every value reset to the
    /// prototype's and a new <see cref="SceneObject.InstanceId"/>. Only for templates whose every
    /// component type resets itself (<see cref="Component.TakeFreshValues"/>) and whose builder makes
    /// the same tree every time (no draws of chance); whoever keeps a reference to a copy across
    /// frames keeps its instance number with it (<see cref="Held{T}"/>, <see cref="HeldObject"/>).
    /// </summary>
    public bool ReusesCopies { get; set; }

    /// <summary>The name every copy starts with, made once.</summary>
    internal string CopyName => copyName ??= Name + "(Clone)";

    /// <summary>A readable, never-placed copy; its hooks never run. Its objects take instance numbers
    /// at the first read, as a build then would, even when the engine made it earlier.</summary>
    public SceneObject Prototype
    {
        get
        {
            if (prototype == null)
            {
                prototype = BuildNamed(Name);
            }
            else if (unnumberedIds > 0)
            {
                TakeInstanceNumbers(prototype.Engine);
            }

            return prototype;
        }
    }

    /// <summary>The prototype, for the engine's resets of reused copies: if nobody has read it yet it
    /// is built without taking instance numbers, so the copies made after it are numbered as they
    /// would have been without reuse (its own numbers are never compared with a placed object's).</summary>
    internal SceneObject PrototypeForReuse(Engine engine)
    {
        if (prototype == null)
        {
            int next = engine.PeekNextInstanceId();
            prototype = BuildNamed(Name);
            unnumberedFirstId = next + 1;
            unnumberedIds = engine.PeekNextInstanceId() - next;
            engine.RewindInstanceIds(next);
        }

        return prototype;
    }

    /// <summary>A fresh detached tree built without taking instance numbers (storage for a later copy,
    /// which is numbered when it is taken).</summary>
    internal SceneObject BuildUnnumbered(Engine engine)
    {
        int next = engine.PeekNextInstanceId();
        var root = BuildNamed(Name);
        engine.RewindInstanceIds(next);
        return root;
    }

    /// <summary>Builds a fresh detached tree named after the template.</summary>
    public SceneObject Build() => BuildNamed(Name);

    private void TakeInstanceNumbers(Engine engine)
    {
        int first = engine.PeekNextInstanceId() + 1;
        for (int i = 0; i < unnumberedIds; i++)
        {
            engine.AllocateInstanceId();
        }

        Renumber(prototype!, first - unnumberedFirstId);
        unnumberedIds = 0;
    }

    private static void Renumber(SceneObject obj, int shift)
    {
        obj.InstanceId += shift;
        var children = obj.Transform.ChildSlots;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is { } child)
            {
                Renumber(child.SceneObject, shift);
            }
        }
    }

    private SceneObject BuildNamed(string name)
    {
        var root = build();
        root.Name = name;
        root.Engine.CheckTemplateWiring(this, root);
        return root;
    }
}
