namespace Swarmline.Testing;

/// <summary>
/// Counts what a piece of work allocates on the calling thread. The thread's allocation counter
/// also takes in, at the next collection, the unused rest of the buffer the thread last allocated
/// from; with other tests allocating on other threads a collection may come at any moment, so the
/// count starts after one of its own, with that buffer already given back.
/// </summary>
public static class Allocations
{
    public static long Of(Action work)
    {
        GC.Collect(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
