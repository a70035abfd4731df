using Swarmline.Game.Enemies;
using Swarmline.Platform;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Scenes;

/// <summary>
/// Readies, as the run scene loads, the copies its spawner makes all run long: the prototype of each
/// kind the waves and arrivals bring (and the shelf of the kinds that reuse their storage), and
/// storage for as many pickups as can lie at once, so that none of it is built in the middle of the
/// run. None of it takes instance numbers or draws of chance: the run numbers its objects and plays
/// as it would without it.
/// </summary>
public static class RunCopies
{
    public static void Prepare(Engine engine, SpawnManager spawner, List<WaveStage> stages, List<EnemyArrival> arrivals)
    {
        var done = new HashSet<ObjectTemplate>();
        foreach (var stage in stages)
        {
            foreach (var template in stage.Prefabs)
            {
                PrepareOnce(engine, template, done, spares: 0);
            }
        }

        foreach (var arrival in arrivals)
        {
            PrepareOnce(engine, arrival.Template, done, spares: 0);
        }

        // The pickups' trees have one shape, so storage built for one kind serves them all.
        var pickups = new List<ObjectTemplate>(spawner._itemPrefabs);
        if (spawner._heartPrefab != null)
        {
            pickups.Add(spawner._heartPrefab);
        }

        if (spawner._immportalPrefab != null)
        {
            pickups.Add(spawner._immportalPrefab);
        }

        int spares = SpawnManager.MostPickupsAlive(DropItem.LifeSeconds);
        foreach (var template in pickups)
        {
            PrepareOnce(engine, template, done, spares);
            spares = 0;
        }
    }

    private static void PrepareOnce(Engine engine, ObjectTemplate template, HashSet<ObjectTemplate> done, int spares)
    {
        if (done.Add(template))
        {
            engine.PrepareCopies(template, spares);
        }
    }
}
