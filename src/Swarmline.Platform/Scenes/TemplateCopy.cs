namespace Swarmline.Platform.Scenes;

/// <summary>What a copy of a reusable template remembers of its build: the template it is a copy of
/// and its own objects in the prototype's order, so that its storage can be handed to the next copy
/// once it is destroyed with the same shape it was built with.</summary>
internal sealed class TemplateCopy(ObjectTemplate template, SceneObject[] objects)
{
    /// <summary>The template the copy is a copy of now (a reset may make it a copy of another of the same shape).</summary>
    public ObjectTemplate Template { get; set; } = template;

    /// <summary>The copy's objects, index for index with <see cref="CopyShelf.Objects"/>.</summary>
    public SceneObject[] Objects { get; } = objects;
}
