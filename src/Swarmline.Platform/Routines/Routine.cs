using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Routines;

/// <summary>One running routine: the iterator, its owner and what it waits for.</summary>
internal sealed class Routine
{
    public Routine(Component owner, IEnumerator<Wait> body, RoutineRunner runner)
    {
        Owner = owner;
        Body = body;
        Runner = runner;
    }

    public Component Owner { get; }

    public IEnumerator<Wait> Body { get; }

    public RoutineRunner Runner { get; }

    public Wait Current { get; set; }

    /// <summary>Frame in which the current wait began; that frame's time does not count toward it.</summary>
    public long WaitFrame { get; set; }

    /// <summary>Game time accumulated since the wait began (double, so that 300 frames of 1/60 s make 5 s).</summary>
    public double Elapsed { get; set; }

    public bool IsDone { get; private set; }

    public int Generation { get; private set; }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Generation++;
        Owner.RemoveRoutine(this);
        Body.Dispose();
    }
}
