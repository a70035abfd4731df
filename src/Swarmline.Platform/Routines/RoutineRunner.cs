using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Platform.Routines;

/// <summary>
/// Resumes routines once per frame (step 5 of the frame), in the order they were started.
/// A started routine runs at once up to its first wait. A seconds wait counts game time from the
/// frame after it began and resumes in the first frame where the sum reaches its duration; while
/// the time scale is 0 only one-frame waits resume. Ended routines are kept for reuse, so starting
/// one costs only its iterator.
/// </summary>
public sealed class RoutineRunner
{
    // Rounding slack for sums of float frame times (300 × 1/60 s must reach 5 s).
    private const double Slack = 1e-6;

    private readonly EngineTime time;
    private readonly Engine engine;
    private readonly List<Routine> running = new(64);
    private readonly Stack<Routine> free = new(64);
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
        var routine = free.Count > 0 ? free.Pop() : new Routine();
        routine.Begin(owner, body);
        var handle = new RoutineHandle(routine);
        if (owner.SceneObject.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // An inactive object cannot run routines; the request is dropped.
            routine.Stop();
            Release(routine);
            return handle;
        }

        owner.AddRoutine(routine);
        if (Advance(routine))
        {
            running.Add(routine);
        }
        else
        {
            Release(routine);
        }

        return handle;
    }

    /// <summary>Stops every routine (a scene replacement does this).</summary>
    public void StopAll()
    {
        for (int i = 0; i < running.Count; i++)
        {
            running[i].Stop();
            Release(running[i]);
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

            // Only routines dropped from the list are reused, so nothing still listed is ever resumed twice.
            int write = 0;
            for (int read = 0; read < running.Count; read++)
            {
                var routine = running[read];
                if (routine.IsDone)
                {
                    Release(routine);
                    continue;
                }

                running[write++] = routine;
            }

            running.RemoveRange(write, running.Count - write);
        }
        finally
        {
            resuming = false;
        }
    }

    private void Release(Routine routine)
    {
        routine.Forget();
        free.Push(routine);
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
