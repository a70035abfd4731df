/*
 * Checks what the engine does when a component hook or a routine throws, with fault containment on
 * and with default options. With it on, faults go to the Log and other components keep running;
 * otherwise the exception leaves Tick. Both tests drive an Engine directly, and Faulty supplies
 * the throwing hooks while Counter shows that frames went on.
 */
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Tests.Scenes;

public class FaultContainmentTests
{
    [Fact]
    public void A_contained_fault_is_logged_with_its_object_and_the_rest_of_the_frame_goes_on()
    {
        var log = new Log();
        var engine = new Engine(new EngineOptions { ContainFaults = true, Log = log });
        engine.RegisterScene(new SceneRecipe("S", _ => { }));
        var scene = engine.LoadSceneNow("S");
        var bad = new SceneObject("Broken");
        bad.AddComponent<Faulty>();
        scene.Add(bad);
        var good = new SceneObject("Fine");
        var counter = good.AddComponent<Counter>();
        scene.Add(good);
        // Throws runs up to its wait here, so its exception comes from a later Tick and not from
        // this call.
        counter.StartRoutine(Throws());

        for (int i = 0; i < 3; i++)
        {
            engine.Tick(1f / 60f);
        }

        Assert.Equal(3, counter.Frames);
        // One failed start, three failed updates and one failed routine make 5. A failed start
        // therefore does not keep Update from being called.
        Assert.Equal(5, log.ErrorCount);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("Faulty on 'Broken' (start) failed", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message.StartsWith("a routine of Counter on 'Fine' failed", StringComparison.Ordinal));

        static IEnumerator<Wait> Throws()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Without_containment_a_fault_surfaces_to_the_caller()
    {
        var engine = new Engine();
        engine.RegisterScene(new SceneRecipe("S", s => s.Add(new SceneObject("Broken")).AddComponent<Faulty>()));
        engine.LoadSceneNow("S");

        Assert.Throws<InvalidOperationException>(() => engine.Tick(1f / 60f));
    }

    /// <summary>
    /// Throws from both hooks, with different messages but the same exception type.
    /// </summary>
    private sealed class Faulty : Component, IFrameUpdate
    {
        public void Update() => throw new InvalidOperationException("update");

        protected override void OnStart() => throw new InvalidOperationException("start");
    }

    private sealed class Counter : Component, IFrameUpdate
    {
        public int Frames { get; private set; }

        public void Update() => Frames++;
    }
}
