using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Swarmline.Platform.Physics;

/// <summary>Pair bookkeeping by difference between steps, and delivery of the reports.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> pairs = [];
    private readonly List<ContactPair> triggerPairs = [];
    private readonly List<ContactPair> solidPairs = [];
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<Report> reports = [];
    private int stepIndex;
    private bool delivering;

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b
            && a.IsInPhysics && b.IsInPhysics && !pairs.ContainsKey(ContactPair.KeyOf(a, b)))
        {
            solidPairs.Add(RentPair(a, b, isTrigger: false));
        }

        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b
            && pairs.TryGetValue(ContactPair.KeyOf(a, b), out var pair) && !pair.IsTrigger)
        {
            Drop(pair);
        }
    }

    private void Touch(Collider2D a, Collider2D b)
    {
        if (!pairs.TryGetValue(ContactPair.KeyOf(a, b), out var pair))
        {
            pair = RentPair(a, b, isTrigger: true);
            triggerPairs.Add(pair);
        }

        pair.SeenStep = stepIndex;
    }

    private ContactPair RentPair(Collider2D a, Collider2D b, bool isTrigger)
    {
        var pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }

        pair.A = a;
        pair.B = b;
        pair.Key = ContactPair.KeyOf(a, b);
        pair.IsTrigger = isTrigger;
        pair.Delivered = false;
        pair.Removed = false;
        pair.SeenStep = stepIndex;
        pairs.Add(pair.Key, pair);
        return pair;
    }

    /// <summary>Ends the pair; it owes a leave or end report only if its enter or begin went out.</summary>
    private void Drop(ContactPair pair)
    {
        if (pair.Removed)
        {
            return;
        }

        pair.Removed = true;
        pairs.Remove(pair.Key);
        if (pair.Delivered)
        {
            reports.Add(new Report(pair.IsTrigger ? ReportKind.TriggerLeave : ReportKind.ContactEnd, pair));
        }
    }

    private void DropPairsOf(Collider2D collider)
    {
        DropPairsOf(collider, triggerPairs);
        DropPairsOf(collider, solidPairs);
    }

    private void DropPairsOf(Collider2D collider, List<ContactPair> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            if (!pair.Removed && (pair.A == collider || pair.B == collider))
            {
                Drop(pair);
            }
        }
    }

    /// <summary>Pairs that ended in an earlier step go back to the pool (no report refers to them any more).</summary>
    private void CompactPairs()
    {
        Compact(triggerPairs);
        Compact(solidPairs);
    }

    private void Compact(List<ContactPair> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            if (pair.Removed)
            {
                pair.A = null!;
                pair.B = null!;
                pairPool.Push(pair);
            }
            else
            {
                list[kept++] = pair;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private void QueueStepReports()
    {
        for (int i = 0; i < triggerPairs.Count; i++)
        {
            var pair = triggerPairs[i];
            if (!pair.Removed && pair.SeenStep != stepIndex)
            {
                Drop(pair);
            }
        }

        Queue(solidPairs, ReportKind.ContactBegin, onlyNew: true);
        Queue(triggerPairs, ReportKind.TriggerEnter, onlyNew: true);
        Queue(solidPairs, ReportKind.ContactContinue, onlyNew: false);
        Queue(triggerPairs, ReportKind.TriggerStay, onlyNew: false);
    }

    private void Queue(List<ContactPair> list, ReportKind kind, bool onlyNew)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            if (!pair.Removed && (!onlyNew || !pair.Delivered))
            {
                reports.Add(new Report(kind, pair));
            }
        }
    }

    /// <summary>Delivers every queued report. Reports queued meanwhile (a listener that deactivates
    /// something) are delivered in the same pass, after those already waiting.</summary>
    private void Flush()
    {
        if (delivering)
        {
            return;
        }

        delivering = true;
        try
        {
            for (int i = 0; i < reports.Count; i++)
            {
                Deliver(reports[i]);
            }
        }
        finally
        {
            reports.Clear();
            delivering = false;
        }
    }

    private static void Deliver(Report report)
    {
        var pair = report.Pair;
        switch (report.Kind)
        {
            case ReportKind.TriggerLeave:
            case ReportKind.ContactEnd:
                break;
            case ReportKind.TriggerEnter:
            case ReportKind.ContactBegin:
                if (pair.Removed || pair.Delivered)
                {
                    return;
                }

                // Set first: a side that switches the other off from inside its enter still owes a leave to both.
                pair.Delivered = true;
                break;
            default:
                if (pair.Removed)
                {
                    return;
                }

                break;
        }

        var a = pair.A;
        var b = pair.B;
        Notify(a, b, report.Kind);
        Notify(b, a, report.Kind);
    }

    private static void Notify(Collider2D self, Collider2D other, ReportKind kind)
    {
        var components = self.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled)
            {
                continue;
            }

            switch (kind)
            {
                case ReportKind.TriggerEnter when component is ITriggerListener l:
                    l.OnTriggerEnter(other);
                    break;
                case ReportKind.TriggerStay when component is ITriggerListener l:
                    l.OnTriggerStay(other);
                    break;
                case ReportKind.TriggerLeave when component is ITriggerListener l:
                    l.OnTriggerLeave(other);
                    break;
                case ReportKind.ContactBegin when component is IContactListener l:
                    l.OnContactBegin(other);
                    break;
                case ReportKind.ContactContinue when component is IContactListener l:
                    l.OnContactContinue(other);
                    break;
                case ReportKind.ContactEnd when component is IContactListener l:
                    l.OnContactEnd(other);
                    break;
            }
        }
    }
}
