using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Physics;

/// <summary>
/// The physics world's reports: a queue of contact begins and ends (as the library found them)
/// and leaves (from the trigger-pair tracker), delivered to every enabled listener component on
/// each side's object, and the listener lists of each collider. While reports are delivered
/// nothing of the library is destroyed: the adapter waits for <see cref="IsDelivering"/> to end.
/// Delivering may run any game code, which may queue more reports; they go out in the same pass.
/// </summary>
internal sealed partial class ReportDispatcher
{
    private static readonly ListenerSlot<ITriggerListener>[] NoTriggerListeners = [];
    private static readonly ListenerSlot<IContactListener>[] NoContactListeners = [];

    private readonly List<Report> reports = [];
    private readonly List<ListenerSlot<ITriggerListener>> triggerScratch = [];
    private readonly List<ListenerSlot<IContactListener>> contactScratch = [];
    private ListenerEntry[] entries;
    private int cursor;

    public ReportDispatcher(int capacity)
    {
        entries = new ListenerEntry[capacity];
        for (int i = 0; i < capacity; i++)
        {
            Clear(i);
        }
    }

    /// <summary>Counts components added to any object (listener lists are rebuilt on a change).</summary>
    public int ComponentsAdded { get; set; }

    /// <summary>True while reports are being delivered.</summary>
    public bool IsDelivering { get; private set; }

    public void Grow(int capacity)
    {
        int old = entries.Length;
        Array.Resize(ref entries, capacity);
        for (int i = old; i < capacity; i++)
        {
            Clear(i);
        }
    }

    // A released handle keeps nothing of its collider: a list kept for the next collider would hold the
    // old listeners, and with them a finished scene, until the handle is reused.
    public void Clear(int handle) => entries[handle] = new ListenerEntry
    {
        TriggerListeners = NoTriggerListeners,
        ContactListeners = NoContactListeners,
        ComponentCount = -1,
        Version = -1,
    };

    public void Queue(ReportKind kind, Collider2D a, Collider2D b) => reports.Add(new Report(kind, a, b));

    /// <summary>A begin still waiting in the queue is dropped instead of being followed by an end.</summary>
    public bool CancelPendingBegin(Collider2D a, Collider2D b)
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

    public void BeginDelivery() => IsDelivering = true;

    public void EndDelivery()
    {
        reports.Clear();
        cursor = 0;
        IsDelivering = false;
    }

    /// <summary>Delivers every queued report not delivered yet, including those queued meanwhile.</summary>
    public void DeliverQueued()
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

    public void NotifyBoth(ReportKind kind, Collider2D a, Collider2D b)
    {
        Notify(kind, a, b);
        Notify(kind, b, a);
    }

    /// <summary>Makes the collider's listener lists for its object's components as they are now,
    /// unless it keeps lists made for as many; needs no handle.</summary>
    public KeptListeners KeepListeners(Collider2D collider)
    {
        // Components are never taken off an object, so lists made for as many components still hold.
        var components = collider.SceneObject.Components;
        var kept = collider.KeptListeners;
        if (kept.Triggers != null && kept.Contacts != null && kept.ComponentCount == components.Count)
        {
            return kept;
        }

        var triggers = triggerScratch;
        var contacts = contactScratch;
        triggers.Clear();
        contacts.Clear();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener t)
            {
                triggers.Add(new ListenerSlot<ITriggerListener>(components[i], t));
            }

            if (components[i] is IContactListener c)
            {
                contacts.Add(new ListenerSlot<IContactListener>(components[i], c));
            }
        }

        var triggerList = triggers.Count == 0 ? NoTriggerListeners : [.. triggers];
        var contactList = contacts.Count == 0 ? NoContactListeners : [.. contacts];
        triggers.Clear();
        contacts.Clear();
        collider.KeptListeners = new KeptListeners(triggerList, contactList, components.Count);
        return collider.KeptListeners;
    }

    /// <summary>Brings the collider's listener lists up to date with its object's components.</summary>
    private void RefreshListeners(Collider2D collider)
    {
        int version = ComponentsAdded;
        ref var entry = ref entries[collider.Handle];
        if (version == entry.Version)
        {
            return;
        }

        entry.Version = version;
        var components = collider.SceneObject.Components;
        if (components.Count == entry.ComponentCount)
        {
            return;
        }

        entry.ComponentCount = components.Count;
        var kept = KeepListeners(collider);
        SetLists(ref entry, kept.Triggers!, kept.Contacts!);
    }

    private static void SetLists(ref ListenerEntry entry, ListenerSlot<ITriggerListener>[] triggers, ListenerSlot<IContactListener>[] contacts)
    {
        entry.TriggerListeners = triggers;
        entry.ContactListeners = contacts;
        entry.SoleContactListener = contacts.Length == 1 ? contacts[0].Listener : null;
        entry.SoleContactComponent = contacts.Length == 1 ? contacts[0].Component : null;
    }

    /// <summary>The hot path of delivery (every touching pair, every step), with the single listener
    /// most objects have read straight from the record.</summary>
    private void NotifyContinue(Collider2D self, Collider2D other)
    {
        RefreshListeners(self);
        var sole = entries[self.Handle].SoleContactListener;
        if (sole != null)
        {
            if (entries[self.Handle].SoleContactComponent!.Enabled)
            {
                sole.OnContactContinue(other);
            }

            return;
        }

        var listeners = entries[self.Handle].ContactListeners;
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
        RefreshListeners(self);
        if (kind is ReportKind.TriggerEnter or ReportKind.TriggerStay or ReportKind.TriggerLeave)
        {
            var listeners = entries[self.Handle].TriggerListeners;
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
            var listeners = entries[self.Handle].ContactListeners;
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
