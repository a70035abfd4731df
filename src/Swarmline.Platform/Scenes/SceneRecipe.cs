namespace Swarmline.Platform.Scenes;

/// <summary>A named scene: code that adds the scene's objects to a fresh <see cref="Scene"/>. No hook
/// runs while it does; when it returns, the whole scene comes alive as one batch.</summary>
public sealed record SceneRecipe(string Name, Action<Scene> Build);
