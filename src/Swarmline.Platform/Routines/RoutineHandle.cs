namespace Swarmline.Platform.Routines;

/// <summary>A handle on a started routine; stopping an ended routine does nothing.</summary>
public readonly struct RoutineHandle
{
    private readonly Routine? routine;
    private readonly int generation;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        generation = routine.Generation;
    }

    /// <summary>True while the routine has neither ended nor been stopped.</summary>
    public bool IsRunning => routine != null && !routine.IsDone && routine.Generation == generation;

    public void Stop()
    {
        if (IsRunning)
        {
            routine!.Stop();
        }
    }
}
