/*
 * Checks how one scene replaces another, through a gated asynchronous load and through a plain
 * load. Both tests register a recipe, request the load, and step the TestEngine, because the
 * switch happens during a step and not in the call.
 */
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void An_async_load_waits_at_ninety_percent_until_the_gate_opens()
    {
        var t = new TestEngine();
        var old = t.Add("old");
        t.Engine.RegisterScene(new SceneRecipe("Main", s => s.Add(new SceneObject("player"))));

        var load = t.Engine.LoadSceneAsync("Main");
        // With the gate closed, ten frames bring the load to 0.9 and no further, and the old scene
        // stays current.
        load.AllowSceneActivation = false;
        t.Step(10);

        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Test", t.Engine.Scene.Name);

        load.AllowSceneActivation = true;
        t.Step();

        Assert.True(load.IsDone);
        Assert.Equal("Main", t.Engine.Scene.Name);
        Assert.True(old.IsDestroyed);
        Assert.NotNull(t.Engine.Scene.Find("player"));
    }

    [Fact]
    public void A_replacement_waits_for_the_end_of_the_frame_and_drops_the_old_scene_state()
    {
        var t = new TestEngine();
        t.Engine.RegisterScene(new SceneRecipe("Lobby", _ => { }));
        t.Engine.SetSingleton("old singleton");
        t.Engine.Time.TimeScale = 0.5f;
        t.Engine.LoadScene("Lobby");
        Assert.Equal("Test", t.Engine.Scene.Name);

        t.Step();

        Assert.Equal("Lobby", t.Engine.Scene.Name);
        Assert.Null(t.Engine.GetSingleton<string>());
        // The time scale outlives the switch, unlike the singleton, so a scene that needs normal
        // speed has to set it.
        Assert.Equal(0.5f, t.Engine.Time.TimeScale);
    }
}
