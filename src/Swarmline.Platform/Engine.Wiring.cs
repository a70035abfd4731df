using Swarmline.Platform.Scenes;

namespace Swarmline.Platform;

/// <summary>The build-time check of required references (see <see cref="RequiredReferences"/>).</summary>
public sealed partial class Engine
{
    private readonly List<string> missingReferences = [];

    // Templates whose first copy in this scene has been checked; every later copy comes from the same recipe.
    private readonly HashSet<ObjectTemplate> wiredTemplates = [];
    private RequiredReferences? requiredReferences;

    /// <summary>Refuses a scene whose recipe has run when a required reference anywhere in it
    /// (inactive objects included) is empty: throws, naming every empty one, before anything of
    /// the scene comes alive. The scene's templates are checked afresh as they build their first copies.</summary>
    private void CheckSceneWiring(Scene scene)
    {
        wiredTemplates.Clear();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            FindMissingReferences(roots[i]);
        }

        RefuseMissingReferences($"Scene '{scene.Name}'");
    }

    /// <summary>Refuses the first copy a template builds in this scene when a required reference of
    /// it is empty: throws, naming every empty one.</summary>
    internal void CheckTemplateWiring(ObjectTemplate template, SceneObject copy)
    {
        if (wiredTemplates.Contains(template))
        {
            return;
        }

        FindMissingReferences(copy);
        RefuseMissingReferences($"Template '{template.Name}'");
        wiredTemplates.Add(template);
    }

    private void FindMissingReferences(SceneObject root)
    {
        if (RequiredReferences.IsSupported)
        {
            (requiredReferences ??= new RequiredReferences()).FindMissing(root, missingReferences);
        }
    }

    private void RefuseMissingReferences(string what)
    {
        if (missingReferences.Count == 0)
        {
            return;
        }

        string list = string.Join("; ", missingReferences);
        int count = missingReferences.Count;
        missingReferences.Clear();
        throw new InvalidOperationException($"{what} is missing {count} required reference{(count == 1 ? "" : "s")}: {list}.");
    }
}
