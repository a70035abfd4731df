using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Platform.Routines;

/// <summary>
/// Resumes routines once per frame (step 5 of the frame), in the order they were started.
/// A started routine runs at once up to its first wait. A seconds wait counts game time from the
/// frame after it began and resumes in the first frame where the sum reaches its duration; while
/// the time scale is 0 only one-frame waits resume.
/// </summary>
public sealed class RoutineRunner
{
    // Rounding slack for sums of float frame times (300 × 1/60 s must reach 5 s).
    private const double Slack = 1e-6;

    private readonly EngineTime time;
    private readonly Engine engine;
    private readonly List<Routine> running = [];
    private bool resuming;

    internal RoutineRunner(EngineTime time, Engine engine)
    {
        this.time = time;
        this.engine = engine;
    }

    public int Count => running.Count;

    public RoutineHandle Start(Component owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, this);
        var handle = new RoutineHandle(routine);
        if (owner.SceneObject.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // An inactive object cannot run routines; the request is dropped.
            routine.Stop();
            return handle;
        }

        owner.AddRoutine(routine);
        if (Advance(routine))
        {
            running.Add(routine);
        }

        return handle;
    }

    /// <summary>Stops every routine (a scene replacement does this).</summary>
    public void StopAll()
    {
        for (int i = 0; i < running.Count; i++)
        {
            running[i].Stop();
        }

        running.Clear();
    }

    internal void ResumeAll()
    {
        if (resuming)
        {
            return;
        }

        resuming = true;
        try
        {
            int end = running.Count;
            double dt = time.DeltaTime;
            for (int i = 0; i < end; i++)
            {
                var routine = running[i];
                if (routine.IsDone || routine.WaitFrame >= time.FrameCount)
                {
                    continue;
                }

                var wait = routine.Current;
                if (wait.Kind == WaitKind.Seconds)
                {
                    if (time.TimeScale <= 0f)
                    {
                        continue;
                    }

                    routine.Elapsed += dt;
                    if (routine.Elapsed + Slack < wait.Duration)
                    {
                        continue;
                    }
                }

                Advance(routine);
            }

            running.RemoveAll(static r => r.IsDone);
        }
        finally
        {
            resuming = false;
        }
    }

    /// <summary>Runs the routine to its next wait; false when it has ended.</summary>
    private bool Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception fault)
        {
            routine.Stop();
            if (engine.ContainFault(fault, $"a routine of {routine.Owner.GetType().Name} on '{routine.Owner.SceneObject.Name}'"))
            {
                return false;
            }

            throw;
        }

        if (!more || routine.IsDone)
        {
            routine.Stop();
            return false;
        }

        routine.Current = routine.Body.Current;
        routine.WaitFrame = time.FrameCount;
        routine.Elapsed = 0;
        return true;
    }
}
