namespace Swarmline.Platform.Scenes;

/// <summary>The "still exists" checks for references that may outlive their object.</summary>
public static class SceneObjectExtensions
{
    public static bool Exists(this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    public static bool Exists(this Component? component) => component != null && !component.SceneObject.IsDestroyed;

    public static bool Exists(this Transform? transform) => transform != null && !transform.SceneObject.IsDestroyed;
}
