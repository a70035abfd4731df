using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Routines;

/// <summary>One running routine: the iterator, its owner and what it waits for. Routines are
/// reused by their runner once they have ended; <see cref="Generation"/> rises at every end, so a
/// handle from an earlier use no longer reaches it.</summary>
internal sealed class Routine
{
    public Component Owner { get; private set; } = null!;

    public IEnumerator<Wait> Body { get; private set; } = null!;

    public Wait Current { get; set; }

    /// <summary>Frame in which the current wait began; that frame's time does not count toward it.</summary>
    public long WaitFrame { get; set; }

    /// <summary>Game time accumulated since the wait began (double, so that 300 frames of 1/60 s make 5 s).</summary>
    public double Elapsed { get; set; }

    public bool IsDone { get; private set; }

    public int Generation { get; private set; }

    /// <summary>The owner's routine started before this one while both run (the owner's list of its routines).</summary>
    public Routine? EarlierOfOwner { get; set; }

    /// <summary>The owner's routine started after this one while both run.</summary>
    public Routine? LaterOfOwner { get; set; }

    public void Begin(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
        Current = default;
        WaitFrame = 0;
        Elapsed = 0;
        IsDone = false;
    }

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

    /// <summary>Drops the owner and the iterator of an ended routine before it waits for reuse.</summary>
    public void Forget()
    {
        Owner = null!;
        Body = null!;
        EarlierOfOwner = null;
        LaterOfOwner = null;
    }
}
