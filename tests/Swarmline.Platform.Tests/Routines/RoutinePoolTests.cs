/*
 * Checks that routine storage can be reused without an old handle reaching the new occupant. The
 * tests start iterators on a Host component, step the TestEngine, then read the handles and the
 * engine's routine count. The iterators cover three shapes: one wait, endless ticking, and ending
 * before a wait.
 */
using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.Routines;

public class RoutinePoolTests
{
    [Fact]
    public void A_handle_kept_past_its_routine_cannot_stop_the_routine_that_reuses_it()
    {
        var t = new TestEngine();
        var host = t.AddWith<Host>();
        int ticks = 0;
        var ended = host.StartRoutine(Once());
        var stopped = host.StartRoutine(Forever(() => ticks++));
        stopped.Stop();
        // The first step resumes Once after its wait and lets it end, so both earlier routines are
        // over before the next starts.
        t.Step(2);
        Assert.False(ended.IsRunning);

        // Both ended routines are free again; the next two starts take their storage.
        var first = host.StartRoutine(Forever(() => ticks++));
        var second = host.StartRoutine(Forever(() => ticks++));
        ended.Stop();
        stopped.Stop();
        host.StopRoutine(ended);
        t.Step(3);

        Assert.True(first.IsRunning);
        Assert.True(second.IsRunning);
        // Forever ticks before it waits, so a start counts too: 1 from the stopped routine, 2 from
        // the new starts and 2 × 3 from the steps make 9.
        Assert.Equal(9, ticks);
        Assert.Equal(2, t.Engine.Routines.Count);
    }

    [Fact]
    public void A_routine_ending_at_its_first_step_frees_its_slot_without_running_twice()
    {
        var t = new TestEngine();
        var host = t.AddWith<Host>();
        int runs = 0;
        var instant = host.StartRoutine(Instant(() => runs++));
        var waiting = host.StartRoutine(Forever(() => { }));
        t.Step(2);

        Assert.False(instant.IsRunning);
        Assert.True(waiting.IsRunning);
        Assert.Equal(1, runs);
        Assert.Equal(1, t.Engine.Routines.Count);
    }

    private static IEnumerator<Wait> Once()
    {
        yield return Wait.NextFrame;
    }

    private static IEnumerator<Wait> Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The yield break makes this an iterator, so run is called when the routine is advanced, not
    /// when Instant is called.
    /// </summary>
    private static IEnumerator<Wait> Instant(Action run)
    {
        run();
        yield break;
    }

    private sealed class Host : Component
    {
    }
}
