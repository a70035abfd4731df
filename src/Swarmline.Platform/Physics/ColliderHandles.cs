namespace Swarmline.Platform.Physics;

/// <summary>
/// The handles colliders hold into the physics world. A collider takes one the first time it
/// enters physics and keeps it until its object is destroyed; each of the world's rooms keeps
/// its own record of the collider at that index. A released handle is reused by a later
/// collider, so a crowd that comes and goes keeps using the same records. Each handle also
/// carries the collider's order: a number that only grows, which fixes the order of the two
/// sides of a pair whichever records were reused.
/// </summary>
internal sealed class ColliderHandles
{
    private readonly Action<int> clear;
    private readonly Stack<int> free = new();
    private int[] orders = new int[64];
    private int issued;
    private int nextOrder;

    /// <param name="clear">Empties every room's record of a handle before it is reused.</param>
    public ColliderHandles(Action<int> clear) => this.clear = clear;

    /// <summary>How many records each room must hold.</summary>
    public int Capacity => orders.Length;

    /// <summary>A handle for a collider entering physics for the first time; true in
    /// <paramref name="grown"/> when <see cref="Capacity"/> grew to make room for it.</summary>
    public int Allocate(out bool grown)
    {
        grown = false;
        int handle;
        if (free.Count > 0)
        {
            handle = free.Pop();
        }
        else
        {
            handle = issued++;
            if (handle == orders.Length)
            {
                Array.Resize(ref orders, orders.Length * 2);
                grown = true;
            }
        }

        orders[handle] = ++nextOrder;
        return handle;
    }

    public int OrderOf(int handle) => orders[handle];

    /// <summary>Gives the handle back; its records are emptied and a later collider may take it.</summary>
    public void Release(int handle)
    {
        clear(handle);
        free.Push(handle);
    }
}
