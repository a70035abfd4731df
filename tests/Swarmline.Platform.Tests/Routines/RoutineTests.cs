/*
 * Checks when a routine runs, waits and stops. Each test starts a local iterator on a Host
 * component, steps the TestEngine a known number of frames, and compares what the iterator
 * recorded. The expected counts rest on default steps of a sixtieth of a second.
 */
using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.Routines;

public class RoutineTests
{
    [Fact]
    public void A_started_routine_runs_at_once_up_to_its_first_wait()
    {
        var t = new TestEngine();
        var host = t.AddWith<Host>();
        var log = new List<string>();

        host.StartRoutine(Steps(log));

        Assert.Equal(["before"], log);
        t.Step();
        Assert.Equal(["before", "after"], log);

        static IEnumerator<Wait> Steps(List<string> log)
        {
            log.Add("before");
            yield return Wait.NextFrame;
            log.Add("after");
        }
    }

    [Fact]
    public void A_game_time_wait_stands_still_while_time_is_frozen()
    {
        var t = new TestEngine();
        var host = t.AddWith<Host>();
        long resumedAt = -1;
        host.StartRoutine(WaitFive(() => resumedAt = t.Engine.Time.FrameCount));
        // Read before the first step, so the expected resume frame is this number plus the steps
        // taken.
        long startFrame = t.Engine.Time.FrameCount;

        t.Step(120);
        t.Engine.Time.TimeScale = 0f;
        t.Step(600);
        t.Engine.Time.TimeScale = 1f;
        // Five seconds are 300 frames of running time. The first 120 count, the 600 frozen ones do
        // not, and 179 more leave the wait one frame short.
        t.Step(179);
        Assert.Equal(-1, resumedAt);

        t.Step();
        // FrameCount goes on while time is frozen, so the 600 frozen frames are part of the sum.
        Assert.Equal(startFrame + 120 + 600 + 180, resumedAt);

        static IEnumerator<Wait> WaitFive(Action done)
        {
            yield return Wait.Seconds(5f);
            done();
        }
    }

    [Fact]
    public void One_frame_waits_still_resume_while_time_is_frozen()
    {
        var t = new TestEngine();
        var host = t.AddWith<Host>();
        int frames = 0;
        t.Engine.Time.TimeScale = 0f;
        host.StartRoutine(CountFrames(() => frames++));

        t.Step(10);

        // The iterator waits before it ticks, so starting it counts nothing and ten steps give ten
        // ticks even at time scale zero.
        Assert.Equal(10, frames);

        static IEnumerator<Wait> CountFrames(Action tick)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                tick();
            }
        }
    }

    [Fact]
    public void Stopping_through_the_handle_ends_the_routine()
    {
        var t = new TestEngine();
        var host = t.AddWith<Host>();
        int ticks = 0;
        var handle = host.StartRoutine(Tick(() => ticks++));
        t.Step(3);

        handle.Stop();
        t.Step(3);

        // Three ticks come from the steps before Stop; the three steps after it add none.
        Assert.Equal(3, ticks);
        Assert.False(handle.IsRunning);

        static IEnumerator<Wait> Tick(Action tick)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                tick();
            }
        }
    }

    private sealed class Host : Component
    {
    }
}
