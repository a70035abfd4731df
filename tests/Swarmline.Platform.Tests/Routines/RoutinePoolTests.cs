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

    // An enemy's health starts its first removal wait at its first death, long after it was built:
    // the component keeps its routines without a list of its own, so that start allocates nothing.
    [Fact]
    public void A_component_starting_its_first_routines_allocates_nothing_and_stops_them_last_first()
    {
        var t = new TestEngine();

        // The same starts and stops once before, so the runner has spare routines and the code is warm.
        StartThreeAndStopTheMiddle(t.AddWith<Host>(), new List<int>(3)).Host.StopAllRoutines();
        t.Step();

        var stops = new List<int>(3);
        var (host, first, allocated) = StartThreeAndStopTheMiddle(t.AddWith<Host>(), stops);
        host.StopAllRoutines();
        t.Step();

        Assert.Equal(0, allocated);
        Assert.Equal([1, 2, 0], stops);
        Assert.False(first.IsRunning);
        Assert.Equal(0, t.Engine.Routines.Count);
    }

    private static (Host Host, RoutineHandle First, long Allocated) StartThreeAndStopTheMiddle(Host host, List<int> stops)
    {
        var bodies = new[] { new Reusable(0, stops), new Reusable(1, stops), new Reusable(2, stops) };
        RoutineHandle first = default;
        long allocated = Allocations.Of(() =>
        {
            first = host.StartRoutine(bodies[0]);
            var middle = host.StartRoutine(bodies[1]);
            host.StartRoutine(bodies[2]);
            middle.Stop();
        });
        return (host, first, allocated);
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

    /// <summary>A body made before the measurement, which notes when it is stopped.</summary>
    private sealed class Reusable(int id, List<int> stops) : IEnumerator<Wait>
    {
        public Wait Current => Wait.NextFrame;

        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext() => true;

        public void Reset()
        {
        }

        public void Dispose() => stops.Add(id);
    }
}
