using Swarmline.Game.Enemies;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Enemies;

public class EnemyArrivalsTests
{
    [Fact]
    public void Kinds_join_the_spawner_s_list_at_their_minutes_of_game_time_as_often_as_their_weight()
    {
        var t = new TestEngine();
        var early = new ObjectTemplate("Early", () => new SceneObject("Early"));
        var late = new ObjectTemplate("Late", () => new SceneObject("Late"));
        var basic = new ObjectTemplate("Basic", () => new SceneObject("Basic"));
        var spawner = t.AddWith<SpawnManager>("Spawner");
        spawner._prefabs.Add(basic);
        t.Add("Arrivals", o =>
        {
            var arrivals = o.AddComponent<EnemyArrivals>();
            arrivals._spawner = spawner;
            arrivals._arrivals = [new(1f, late, 1), new(0.5f, early, 2)];
        });

        t.StepSeconds(29.9f);
        Assert.Equal([basic], spawner._prefabs);

        // A paused game holds the arrivals back, as it holds the run's clock.
        t.Engine.Time.TimeScale = 0f;
        t.StepSeconds(60f);
        Assert.Equal([basic], spawner._prefabs);
        t.Engine.Time.TimeScale = 1f;

        t.StepSeconds(0.2f);
        Assert.Equal([basic, early, early], spawner._prefabs);
        t.StepSeconds(30f);
        Assert.Equal([basic, early, early, late], spawner._prefabs);

        // A list handed to the spawner later (a new stage of the swarm) gets the kinds that arrived.
        var stage = new ObjectTemplate("Stage", () => new SceneObject("Stage"));
        spawner._prefabs = [stage];
        t.Step();
        Assert.Equal([stage, early, early, late], spawner._prefabs);
    }
}
