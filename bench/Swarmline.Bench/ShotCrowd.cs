using System.Numerics;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Platform;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Bench;

/// <summary>
/// A crowd poured around the character for a picture: while it runs, every frame tops the enemies
/// up to a count from the game's own templates (the special kinds among them, when asked) on a ring
/// around the character, for seeing how a dense crowd reads. Only the pictures' run sees it; a
/// headless run of the same seed knows nothing of it.
/// </summary>
public sealed class ShotCrowd
{
    private readonly Engine engine;
    private readonly int target;
    private readonly List<ObjectTemplate> templates;
    private readonly Chance placement = new(99);

    public ShotCrowd(Engine engine, int target, bool specialKinds)
    {
        this.engine = engine;
        this.target = target;
        // The later minutes' mix of the six normal kinds (mote, drifter, dart, wisp, brute, colossus).
        int[] weights = [0, 2, 2, 2, 1, 1];
        var normal = EnemyTemplates.Templates();
        templates = [];
        for (int kind = 0; kind < normal.Count && kind < weights.Length; kind++)
        {
            for (int w = 0; w < weights[kind]; w++)
            {
                templates.Add(normal[kind]);
            }
        }

        if (specialKinds && engine.Scene.FindComponent<EnemyShots>() is { } shots)
        {
            foreach (var arrival in SpecialEnemyTemplates.Arrivals(shots))
            {
                // Twice each, so every kind shows among the normal ones.
                templates.Add(arrival.Template);
                templates.Add(arrival.Template);
            }
        }
    }

    /// <summary>Tops the crowd up; new ones appear between <paramref name="inner"/> and <paramref name="outer"/> units out.</summary>
    public void TopUp(float inner = 3f, float outer = 11f)
    {
        var root = engine.Scene.Find("Enemies")?.Transform;
        if (root == null || LevelManager.Instance is not { Players.Count: > 0 } level || level.Players[0].IsDead)
        {
            return;
        }

        var centre = level.Players[0].Transform.Position;
        for (int live = root.ChildCount; live < target; live++)
        {
            var copy = engine.InstantiateInactive(templates[placement.Range(0, templates.Count)]);
            copy.Transform.SetParent(root, worldPositionStays: true);
            float angle = placement.Range(0f, MathF.Tau);
            float radius = placement.Range(inner, outer);
            copy.Transform.Position = centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            copy.SetActive(true);
        }
    }
}
