using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Frontend;
using Swarmline.Platform;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Frontend;

public sealed class BridgeSceneTests
{
    private readonly TestEngine test = new();
    private BridgeScene bridge = null!;

    public BridgeSceneTests()
    {
        test.Engine.RegisterScene(new SceneRecipe(BridgeSceneBuilder.SceneName, scene => bridge = BridgeSceneBuilder.Build(scene)));
        test.Engine.RegisterScene(new SceneRecipe("Main", scene => scene.Add(new SceneObject("Run"))));
    }

    [Fact]
    public void At_sixty_frames_a_second_the_gate_opens_on_the_76th_frame_after_90_on_the_39th()
    {
        test.Engine.LoadSceneNow("BridgeScene");
        // The first frame is left out of the count below; the percentage is still 0 after it.
        test.Step();
        Assert.Equal(0f, bridge.Percentage);

        int reached90 = 0;
        int frame = 0;
        // The limit of 200 makes a gate that stays shut fail the assertions instead of looping
        // forever.
        while (test.Scene.Name == "BridgeScene" && frame < 200)
        {
            test.Step();
            frame++;
            if (reached90 == 0 && bridge.Percentage >= 90f)
            {
                reached90 = frame;
            }
        }

        Assert.Equal(39, reached90);
        Assert.Equal(76, frame);
        Assert.Equal(100f, bridge.Percentage);
        Assert.Equal("Main", test.Scene.Name);
    }

    [Fact]
    public void A_paused_clock_holds_the_pacing_until_time_runs_again()
    {
        test.Engine.Time.TimeScale = 0f;
        test.Engine.LoadSceneNow("BridgeScene");
        test.Step(300);
        Assert.Equal("BridgeScene", test.Scene.Name);
        Assert.Equal(0f, bridge.Percentage);

        test.Engine.Time.TimeScale = 1f;
        // The paused frames have used up the scene's first frame but no pacing, so exactly 76 more
        // are enough.
        test.Step(76);
        Assert.Equal("Main", test.Scene.Name);
    }

    [Fact]
    public void A_slow_load_holds_the_percentage_below_90_until_the_load_is_ready()
    {
        const int preparationFrames = 150;
        var engine = new Engine(new EngineOptions { AsyncLoadFrames = preparationFrames });
        BridgeScene slow = null!;
        engine.RegisterScene(new SceneRecipe("BridgeScene", scene =>
            slow = scene.Add(new SceneObject("Loader")).AddComponent<BridgeScene>()));
        engine.RegisterScene(new SceneRecipe("Main", scene => scene.Add(new SceneObject("Run"))));
        engine.LoadSceneNow("BridgeScene");
        engine.Tick(TestEngine.Frame);

        float last = 0f;
        for (int frame = 1; frame < preparationFrames; frame++)
        {
            engine.Tick(TestEngine.Frame);
            // The previous value is the lower bound, so the percentage may stand still but not
            // fall during these 149 frames.
            Assert.InRange(slow.Percentage, last, 89.999f);
            last = slow.Percentage;
        }

        for (int frame = 0; frame < 120 && engine.Scene.Name == "BridgeScene"; frame++)
        {
            engine.Tick(TestEngine.Frame);
        }

        Assert.Equal("Main", engine.Scene.Name);
    }
}
