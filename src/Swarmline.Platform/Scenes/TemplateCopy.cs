namespace Swarmline.Platform.Scenes;

/// <summary>What a copy of a reusable template remembers of its build: the template and its own
/// objects in the prototype's order, so that its storage can be handed to the next copy once it is
/// destroyed with the same shape it was built with.</summary>
internal sealed class TemplateCopy(ObjectTemplate template, SceneObject[] objects)
{
    public ObjectTemplate Template { get; } = template;

    /// <summary>The copy's objects, index for index with <see cref="CopyShelf.Objects"/>.</summary>
    public SceneObject[] Objects { get; } = objects;
}
