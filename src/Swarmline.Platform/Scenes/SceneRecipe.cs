namespace Swarmline.Platform.Scenes;

/// <summary>A named scene: code that adds the scene's objects to a fresh <see cref="Scene"/>.</summary>
public sealed record SceneRecipe(string Name, Action<Scene> Build);
