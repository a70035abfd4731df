namespace Swarmline.Platform.Scenes;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> rises to 0.9 while the new scene is prepared;
/// with <see cref="AllowSceneActivation"/> closed it waits there. Once the gate is open the new
/// scene replaces the old one at the end of that frame, and the load reports done with progress 1.
/// </summary>
public sealed class AsyncSceneLoad
{
    internal AsyncSceneLoad(SceneRecipe recipe, int preparationFrames)
    {
        Recipe = recipe;
        FramesLeft = preparationFrames;
    }

    public SceneRecipe Recipe { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>The activation gate.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal int FramesLeft { get; set; }
}
