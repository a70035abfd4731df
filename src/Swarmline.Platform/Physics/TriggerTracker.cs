using nkast.Aether.Physics2D.Collision;

namespace Swarmline.Platform.Physics;

/// <summary>
/// Trigger overlaps, kept by difference between steps: the pairs found overlapping in a step
/// (see the search half of this type) are kept; a pair found for the first time owes an enter,
/// a kept pair not found again owes a leave. Each collider keeps its own pairs, so one leaving
/// physics ends them without a look at anyone else's. A pair whose enter was not delivered yet
/// is dropped without a report. Pairs are delivered in the order they were first found.
/// </summary>
internal sealed partial class TriggerTracker
{
    private readonly PhysicsWorld physics;
    private readonly LibraryAdapter library;
    private readonly ReportDispatcher reports;
    private readonly DynamicTree<Collider2D> tree = new();
    private readonly SlotList<Collider2D> triggers;
    private readonly Dictionary<long, ContactPair> pairs = [];
    private readonly List<ContactPair> ordered = [];
    private readonly Stack<ContactPair> pairPool = new();
    private TriggerEntry[] entries;

    public TriggerTracker(PhysicsWorld physics, LibraryAdapter library, ReportDispatcher reports, int capacity)
    {
        this.physics = physics;
        this.library = library;
        this.reports = reports;
        entries = new TriggerEntry[capacity];
        for (int i = 0; i < capacity; i++)
        {
            Clear(i);
        }

        triggers = new SlotList<Collider2D>((c, index) => entries[c.Handle].Index = index);
        triggerSolidQuery = OnTriggerSolidCandidate;
        triggerTriggerQuery = OnTriggerTriggerCandidate;
        overlapTriggerQuery = OnOverlapTriggerCandidate;
    }

    public void Grow(int capacity)
    {
        int old = entries.Length;
        Array.Resize(ref entries, capacity);
        for (int i = old; i < capacity; i++)
        {
            Clear(i);
        }
    }

    public void Clear(int handle) => entries[handle] = new TriggerEntry { ProxyId = -1 };

    /// <summary>The trigger's shape as of the last step (or as it entered physics).</summary>
    public WorldShape ShapeOf(Collider2D trigger) => entries[trigger.Handle].Shape;

    public void Add(Collider2D trigger)
    {
        ref var entry = ref entries[trigger.Handle];
        var shape = trigger.ShapeFromTransform();
        entry.Shape = shape;
        var aabb = PhysicsWorld.BoundsOf(shape);
        entry.ProxyId = tree.AddProxy(ref aabb);
        tree.SetUserData(entry.ProxyId, trigger);
        entry.Index = triggers.Add(trigger);
    }

    /// <summary>Takes the collider's trigger out of the tree, if it entered physics as a trigger.</summary>
    public void Remove(Collider2D collider)
    {
        ref var entry = ref entries[collider.Handle];
        if (entry.ProxyId < 0)
        {
            return;
        }

        tree.RemoveProxy(entry.ProxyId);
        entry.ProxyId = -1;
        triggers.RemoveAt(entry.Index);
    }

    /// <summary>Queues a leave for every delivered pair of the collider (it is leaving physics).</summary>
    public void EndPairsOf(Collider2D collider)
    {
        var pair = entries[collider.Handle].FirstPair;
        while (pair != null)
        {
            var next = pair.NextFor(collider);
            Drop(pair);
            pair = next;
        }
    }

    /// <summary>Before a step: pairs that ended in an earlier one go back to the pool (no report
    /// refers to them any more), and the trigger list closes its holes.</summary>
    public void Compact()
    {
        int kept = 0;
        for (int i = 0; i < ordered.Count; i++)
        {
            var pair = ordered[i];
            if (pair.Removed)
            {
                pair.A = null!;
                pair.B = null!;
                pairPool.Push(pair);
            }
            else
            {
                ordered[kept++] = pair;
            }
        }

        ordered.RemoveRange(kept, ordered.Count - kept);
        triggers.Compact();
    }

    /// <summary>Pairs not found in this step end.</summary>
    public void DropUnseen(int step)
    {
        for (int i = 0; i < ordered.Count; i++)
        {
            var pair = ordered[i];
            if (!pair.Removed && pair.SeenStep != step)
            {
                Drop(pair);
            }
        }
    }

    /// <summary>Enter for every pair found for the first time.</summary>
    public void DeliverEnters()
    {
        for (int i = 0; i < ordered.Count; i++)
        {
            var pair = ordered[i];
            if (!pair.Removed && !pair.Delivered)
            {
                // Set first: a side that switches the other off from inside its enter still owes a leave to both.
                pair.Delivered = true;
                reports.NotifyBoth(ReportKind.TriggerEnter, pair.A, pair.B);
            }
        }
    }

    /// <summary>Stay for every pair still overlapping (the step of enter included).</summary>
    public void DeliverStays()
    {
        for (int i = 0; i < ordered.Count; i++)
        {
            var pair = ordered[i];
            if (!pair.Removed && pair.Delivered)
            {
                reports.NotifyBoth(ReportKind.TriggerStay, pair.A, pair.B);
            }
        }
    }

    private void Touch(Collider2D a, Collider2D b, int step)
    {
        int orderA = physics.OrderOf(a);
        int orderB = physics.OrderOf(b);
        long key = ContactPair.KeyOf(orderA, orderB);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            if (orderA > orderB)
            {
                (a, b) = (b, a);
            }

            pair.A = a;
            pair.B = b;
            pair.Key = key;
            pair.Delivered = false;
            pair.Removed = false;
            pairs.Add(key, pair);
            ordered.Add(pair);
            Link(pair, a);
            Link(pair, b);
        }

        pair.SeenStep = step;
    }

    /// <summary>Ends the pair; it owes a leave only if its enter went out.</summary>
    private void Drop(ContactPair pair)
    {
        if (pair.Removed)
        {
            return;
        }

        pair.Removed = true;
        pairs.Remove(pair.Key);
        Unlink(pair, pair.A);
        Unlink(pair, pair.B);
        if (pair.Delivered)
        {
            reports.Queue(ReportKind.TriggerLeave, pair.A, pair.B);
        }
    }

    /// <summary>Appends the pair to <paramref name="side"/>'s list.</summary>
    private void Link(ContactPair pair, Collider2D side)
    {
        ref var entry = ref entries[side.Handle];
        var last = entry.LastPair;
        if (side == pair.A)
        {
            pair.PreviousOfA = last;
            pair.NextOfA = null;
        }
        else
        {
            pair.PreviousOfB = last;
            pair.NextOfB = null;
        }

        if (last == null)
        {
            entry.FirstPair = pair;
        }
        else if (last.A == side)
        {
            last.NextOfA = pair;
        }
        else
        {
            last.NextOfB = pair;
        }

        entry.LastPair = pair;
    }

    private void Unlink(ContactPair pair, Collider2D side)
    {
        ref var entry = ref entries[side.Handle];
        bool isA = side == pair.A;
        var previous = isA ? pair.PreviousOfA : pair.PreviousOfB;
        var next = isA ? pair.NextOfA : pair.NextOfB;
        if (previous == null)
        {
            entry.FirstPair = next;
        }
        else if (previous.A == side)
        {
            previous.NextOfA = next;
        }
        else
        {
            previous.NextOfB = next;
        }

        if (next == null)
        {
            entry.LastPair = previous;
        }
        else if (next.A == side)
        {
            next.PreviousOfA = previous;
        }
        else
        {
            next.PreviousOfB = previous;
        }

        if (isA)
        {
            pair.PreviousOfA = null;
            pair.NextOfA = null;
        }
        else
        {
            pair.PreviousOfB = null;
            pair.NextOfB = null;
        }
    }
}
