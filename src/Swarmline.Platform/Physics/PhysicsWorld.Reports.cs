using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Swarmline.Platform.Physics;

/// <summary>
/// Reports. Solid contacts come from the library: begin and end from its world-level events,
/// continue from its list of touching contacts. Trigger pairs are kept here by difference between
/// steps. While reports are delivered the library's bodies and fixtures are not destroyed (a
/// listener may switch colliders off): that waits until delivery is over.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> pairs = [];
    private readonly List<ContactPair> triggerPairs = [];
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<Report> reports = [];
    private readonly List<Fixture> deferredFixtures = [];
    private readonly List<Body> deferredBodies = [];
    private int stepIndex;
    private int cursor;

    /// <summary>Counts components added to any object (colliders refresh their listener lists on a change).</summary>
    internal int ComponentsAdded { get; set; }

    /// <summary>True while reports are being delivered.</summary>
    internal bool IsDelivering { get; private set; }

    private static Collider2D? LiveCollider(Fixture fixture) =>
        fixture.Tag is Collider2D { IsInPhysics: true } collider && collider.Fixture == fixture ? collider : null;

    private bool OnBeginContact(Contact contact)
    {
        var a = LiveCollider(contact.FixtureA);
        var b = LiveCollider(contact.FixtureB);
        if (a != null && b != null)
        {
            reports.Add(new Report(ReportKind.ContactBegin, a, b));
        }

        return true;
    }

    private void OnEndContact(Contact contact)
    {
        var a = LiveCollider(contact.FixtureA);
        var b = LiveCollider(contact.FixtureB);
        if (a != null && b != null)
        {
            reports.Add(new Report(ReportKind.ContactEnd, a, b));
        }
    }

    private void Touch(Collider2D a, Collider2D b)
    {
        if (!pairs.TryGetValue(ContactPair.KeyOf(a, b), out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            if (a.Id > b.Id)
            {
                (a, b) = (b, a);
            }

            pair.A = a;
            pair.B = b;
            pair.Key = ContactPair.KeyOf(a, b);
            pair.Delivered = false;
            pair.Removed = false;
            pairs.Add(pair.Key, pair);
            triggerPairs.Add(pair);
        }

        pair.SeenStep = stepIndex;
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
        if (pair.Delivered)
        {
            reports.Add(new Report(ReportKind.TriggerLeave, pair.A, pair.B));
        }
    }

    /// <summary>Queues leave and end for everything the collider overlaps or touches (it is leaving physics).</summary>
    private void EndEverythingOf(Collider2D collider)
    {
        for (int i = 0; i < triggerPairs.Count; i++)
        {
            var pair = triggerPairs[i];
            if (!pair.Removed && (pair.A == collider || pair.B == collider))
            {
                Drop(pair);
            }
        }

        var fixture = collider.Fixture;
        if (fixture == null)
        {
            return;
        }

        for (var edge = fixture.Body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || (contact.FixtureA != fixture && contact.FixtureB != fixture))
            {
                continue;
            }

            var other = LiveCollider(contact.FixtureA == fixture ? contact.FixtureB : contact.FixtureA);
            if (other != null && !CancelPendingBegin(collider, other))
            {
                reports.Add(new Report(ReportKind.ContactEnd, collider, other));
            }
        }
    }

    /// <summary>A begin still waiting in the queue is dropped instead of being followed by an end.</summary>
    private bool CancelPendingBegin(Collider2D a, Collider2D b)
    {
        for (int i = cursor + 1; i < reports.Count; i++)
        {
            var report = reports[i];
            if (report.Kind == ReportKind.ContactBegin && ((report.A == a && report.B == b) || (report.A == b && report.B == a)))
            {
                reports[i] = report with { Kind = ReportKind.Cancelled };
                return true;
            }
        }

        return false;
    }

    /// <summary>Pairs that ended in an earlier step go back to the pool (no report refers to them any more).</summary>
    private void CompactPairs()
    {
        int kept = 0;
        for (int i = 0; i < triggerPairs.Count; i++)
        {
            var pair = triggerPairs[i];
            if (pair.Removed)
            {
                pair.A = null!;
                pair.B = null!;
                pairPool.Push(pair);
            }
            else
            {
                triggerPairs[kept++] = pair;
            }
        }

        triggerPairs.RemoveRange(kept, triggerPairs.Count - kept);
    }

    /// <summary>The step's reports: contact ends and begins (in the library's order), trigger leaves,
    /// trigger enters, contact continues, trigger stays; then whatever the listeners caused.</summary>
    private void DeliverStep()
    {
        IsDelivering = true;
        try
        {
            DeliverQueued();
            for (int i = 0; i < triggerPairs.Count; i++)
            {
                var pair = triggerPairs[i];
                if (!pair.Removed && pair.SeenStep != stepIndex)
                {
                    Drop(pair);
                }
            }

            DeliverQueued();
            for (int i = 0; i < triggerPairs.Count; i++)
            {
                var pair = triggerPairs[i];
                if (!pair.Removed && !pair.Delivered)
                {
                    // Set first: a side that switches the other off from inside its enter still owes a leave to both.
                    pair.Delivered = true;
                    NotifyBoth(ReportKind.TriggerEnter, pair.A, pair.B);
                }
            }

            DeliverContinues();

            for (int i = 0; i < triggerPairs.Count; i++)
            {
                var pair = triggerPairs[i];
                if (!pair.Removed && pair.Delivered)
                {
                    NotifyBoth(ReportKind.TriggerStay, pair.A, pair.B);
                }
            }

            DeliverQueued();
        }
        finally
        {
            EndDelivery();
        }
    }

    /// <summary>Delivers reports queued outside a step (a collider leaving physics).</summary>
    private void DeliverNow()
    {
        if (IsDelivering)
        {
            return;
        }

        IsDelivering = true;
        try
        {
            DeliverQueued();
        }
        finally
        {
            EndDelivery();
        }
    }

    private void EndDelivery()
    {
        reports.Clear();
        cursor = 0;
        IsDelivering = false;
        for (int i = 0; i < deferredFixtures.Count; i++)
        {
            RetireFixture(deferredFixtures[i]);
        }

        for (int i = 0; i < deferredBodies.Count; i++)
        {
            RetireBody(deferredBodies[i]);
        }

        deferredFixtures.Clear();
        deferredBodies.Clear();
    }

    private void DeliverQueued()
    {
        for (; cursor < reports.Count; cursor++)
        {
            var report = reports[cursor];
            if (report.Kind == ReportKind.Cancelled
                || (report.Kind == ReportKind.ContactBegin && !(report.A.IsInPhysics && report.B.IsInPhysics)))
            {
                continue;
            }

            NotifyBoth(report.Kind, report.A, report.B);
        }
    }

    private void NotifyBoth(ReportKind kind, Collider2D a, Collider2D b)
    {
        Notify(kind, a, b);
        Notify(kind, b, a);
    }

    /// <summary>The hot path of delivery (every touching pair, every step), with the single listener
    /// most objects have read straight from the collider.</summary>
    private static void NotifyContinue(Collider2D self, Collider2D other, int version)
    {
        self.RefreshListeners(version);
        var sole = self.SoleContactListener;
        if (sole != null)
        {
            if (self.SoleContactComponent!.Enabled)
            {
                sole.OnContactContinue(other);
            }

            return;
        }

        var listeners = self.ContactListeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            if (listeners[i].Component.Enabled)
            {
                listeners[i].Listener.OnContactContinue(other);
            }
        }
    }

    private void Notify(ReportKind kind, Collider2D self, Collider2D other)
    {
        self.RefreshListeners(ComponentsAdded);
        if (kind is ReportKind.TriggerEnter or ReportKind.TriggerStay or ReportKind.TriggerLeave)
        {
            var listeners = self.TriggerListeners;
            for (int i = 0; i < listeners.Length; i++)
            {
                if (!listeners[i].Component.Enabled)
                {
                    continue;
                }

                var l = listeners[i].Listener;
                switch (kind)
                {
                    case ReportKind.TriggerEnter:
                        l.OnTriggerEnter(other);
                        break;
                    case ReportKind.TriggerStay:
                        l.OnTriggerStay(other);
                        break;
                    default:
                        l.OnTriggerLeave(other);
                        break;
                }
            }
        }
        else
        {
            var listeners = self.ContactListeners;
            for (int i = 0; i < listeners.Length; i++)
            {
                if (!listeners[i].Component.Enabled)
                {
                    continue;
                }

                var l = listeners[i].Listener;
                if (kind == ReportKind.ContactBegin)
                {
                    l.OnContactBegin(other);
                }
                else
                {
                    l.OnContactEnd(other);
                }
            }
        }
    }
}
