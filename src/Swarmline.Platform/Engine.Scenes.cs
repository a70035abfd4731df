using Swarmline.Platform.Scenes;

namespace Swarmline.Platform;

/// <summary>Scene recipes and the replacement of the current scene.</summary>
public sealed partial class Engine
{
    private readonly Dictionary<string, SceneRecipe> recipes = new(StringComparer.Ordinal);
    private SceneRecipe? pendingLoad;
    private AsyncSceneLoad? asyncLoad;

    /// <summary>Raised after a new scene has been built and before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    public void RegisterScene(SceneRecipe recipe) => recipes[recipe.Name] = recipe;

    public bool HasScene(string name) => recipes.ContainsKey(name);

    /// <summary>Replaces the current scene with <paramref name="name"/> at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        pendingLoad = FindRecipe(name);
        asyncLoad = null;
    }

    /// <summary>Starts an asynchronous load; the new scene replaces the current one at the end of a
    /// frame in which the load is prepared and its activation gate is open.</summary>
    public AsyncSceneLoad LoadSceneAsync(string name)
    {
        var load = new AsyncSceneLoad(FindRecipe(name), Options.AsyncLoadFrames);
        if (load.FramesLeft <= 0)
        {
            load.Progress = 0.9f;
        }

        asyncLoad = load;
        pendingLoad = null;
        return load;
    }

    /// <summary>Replaces the current scene at once (the host's first scene, tests).</summary>
    public Scene LoadSceneNow(string name)
    {
        ReplaceScene(FindRecipe(name));
        return Scene;
    }

    private SceneRecipe FindRecipe(string name) =>
        recipes.TryGetValue(name, out var recipe) ? recipe : throw new ArgumentException($"No scene named '{name}'.", nameof(name));

    private void EndOfFrame()
    {
        FlushDestroys();
        if (asyncLoad != null)
        {
            var load = asyncLoad;
            if (load.FramesLeft > 0)
            {
                load.FramesLeft--;
                load.Progress = 0.9f * (1f - (load.FramesLeft / (float)Math.Max(1, Options.AsyncLoadFrames + 1)));
                if (load.FramesLeft == 0)
                {
                    load.Progress = 0.9f;
                }
            }
            else if (load.AllowSceneActivation)
            {
                asyncLoad = null;
                ReplaceScene(load.Recipe);
                load.Progress = 1f;
                load.IsDone = true;
            }
        }

        if (pendingLoad != null)
        {
            var recipe = pendingLoad;
            pendingLoad = null;
            ReplaceScene(recipe);
        }
    }

    private void ReplaceScene(SceneRecipe recipe)
    {
        var old = Scene;
        var roots = new List<SceneObject>(old.RootObjects);

        // Marked unloaded first, so that nothing destroyed with it tries to move into it.
        old.IsLoaded = false;
        foreach (var root in roots)
        {
            DestroyImmediate(root);
        }

        FlushDestroys();

        // The old scene's copies hold its objects; the new scene builds its own.
        ClearShelves();
        Routines.StopAll();
        Tweens.KillAll();
        singletons.Clear();
        pendingStarts.Clear();
        MainCamera = null;

        Scene = new Scene(this, recipe.Name) { IsBuilding = true };
        recipe.Build(Scene);
        CheckSceneWiring(Scene);
        Scene.IsBuilding = false;
        ActivateBuiltScene(Scene);
        SceneLoaded?.Invoke(Scene);
    }
}
