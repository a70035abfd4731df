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

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>The name every copy starts with, made once.</summary>
    internal string CopyName => copyName ??= Name + "(Clone)";

    /// <summary>A readable, never-placed copy; its hooks never run.</summary>
    public SceneObject Prototype => prototype ??= BuildNamed(Name);

    /// <summary>Builds a fresh detached tree named after the template.</summary>
    public SceneObject Build() => BuildNamed(Name);

    private SceneObject BuildNamed(string name)
    {
        var root = build();
        root.Name = name;
        root.Engine.CheckTemplateWiring(this, root);
        return root;
    }
}
