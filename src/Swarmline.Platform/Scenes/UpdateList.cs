namespace Swarmline.Platform.Scenes;

/// <summary>
/// The components that take part in one per-frame phase, in the order they were enabled.
/// A removal leaves a hole, closed when the next pass begins: removing costs the same however
/// many components take part, a component may disable itself (or another) from inside its own
/// hook, and a frame that destroys many objects compacts once. Items added during a pass wait
/// for the next one.
/// </summary>
internal sealed class UpdateList
{
    private readonly FramePhase phase;
    private readonly Engine engine;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;

    public UpdateList(FramePhase phase, Engine engine)
    {
        this.phase = phase;
        this.engine = engine;
    }

    public int Count => count - holes;

    public void Add(Component item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count] = item;
        item.SetSlot(phase, count);
        count++;
    }

    public void Remove(Component item)
    {
        int slot = item.GetSlot(phase);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        item.SetSlot(phase, -1);
        holes++;
    }

    /// <summary>Runs the phase's hook on every started component present when the pass began.</summary>
    public void Run()
    {
        if (holes > 0)
        {
            Compact();
        }

        int end = count;
        for (int i = 0; i < end; i++)
        {
            var item = items[i];
            if (item == null || !item.HasStarted)
            {
                continue;
            }

            try
            {
                Invoke(item);
            }
            catch (Exception fault) when (engine.ContainFault(fault, $"{item.GetType().Name} on '{item.SceneObject.Name}' ({phase})"))
            {
            }
        }
    }

    private void Invoke(Component item)
    {
        switch (phase)
        {
            case FramePhase.Update:
                ((IFrameUpdate)item).Update();
                break;
            case FramePhase.LateUpdate:
                ((ILateFrameUpdate)item).LateUpdate();
                break;
            default:
                ((IFixedStepUpdate)item).FixedUpdate();
                break;
        }
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            items[i]?.SetSlot(phase, -1);
            items[i] = null;
        }

        count = 0;
        holes = 0;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var item = items[read];
            if (item == null)
            {
                continue;
            }

            if (write != read)
            {
                items[write] = item;
                items[read] = null;
                item.SetSlot(phase, write);
            }

            write++;
        }

        for (int i = write; i < count; i++)
        {
            items[i] = null;
        }

        count = write;
        holes = 0;
    }
}
