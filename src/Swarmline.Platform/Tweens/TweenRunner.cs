using System.Numerics;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Platform.Tweens;

/// <summary>
/// Starts and advances tweens and timelines (step 6 of the frame): on game time unless a tween
/// is set to unscaled time. A step started in a frame (or between frames) first advances in the
/// next frame, so its time counts from there, like a routine's wait. Finished and killed steps go
/// back to a pool when the runner drops them (in the frame's tween step, or at <see cref="KillAll"/>)
/// and are reused by later starts, so a settled game starts tweens without allocating.
/// </summary>
public sealed class TweenRunner
{
    private readonly EngineTime time;
    private readonly Engine engine;
    private readonly List<ITweenStep> running = new(64);
    private readonly List<ITweenStep> added = new(64);
    private readonly List<long> addedFrames = new(64);
    private readonly Stack<TweenState> freeTweens = new(64);
    private readonly Stack<TimelineState> freeTimelines = new(32);

    internal TweenRunner(EngineTime time, Engine engine)
    {
        this.time = time;
        this.engine = engine;
    }

    public int Count => running.Count + added.Count;

    public Tween To(Action<float> setter, float from, float to, float duration)
    {
        var tween = RentTween();
        tween.SetFloat(setter, from, to, duration);
        return Enqueue(tween);
    }

    public Tween To(Action<Vector3> setter, Vector3 from, Vector3 to, float duration)
    {
        var tween = RentTween();
        tween.SetVector(setter, from, to, duration);
        return Enqueue(tween);
    }

    /// <summary>Moves an object's world position to <paramref name="to"/>; stops quietly if the object goes.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) => Enqueue(RentMove(transform, to, duration));

    /// <summary>A tween for a timeline: not run on its own.</summary>
    public Tween Create(Action<Vector3> setter, Vector3 from, Vector3 to, float duration)
    {
        var tween = RentTween();
        tween.SetVector(setter, from, to, duration);
        return new Tween(tween);
    }

    /// <summary>A tween for a timeline: not run on its own.</summary>
    public Tween Create(Action<float> setter, float from, float to, float duration)
    {
        var tween = RentTween();
        tween.SetFloat(setter, from, to, duration);
        return new Tween(tween);
    }

    /// <summary>A move of the object's world position from where it stands now to <paramref name="to"/>,
    /// for a timeline; it stops quietly if the object goes.</summary>
    public Tween CreateMove(Transform transform, Vector3 to, float duration) => new(RentMove(transform, to, duration));

    public Timeline Timeline()
    {
        var timeline = freeTimelines.Count > 0 ? freeTimelines.Pop() : new TimelineState();
        Enqueue(timeline);
        return new Timeline(timeline);
    }

    /// <summary>Ends every tween and timeline with this id without completing it.</summary>
    public int Kill(string id)
    {
        int killed = 0;
        killed += KillIn(running, id);
        killed += KillIn(added, id);
        return killed;
    }

    public void KillAll()
    {
        foreach (var step in running)
        {
            step.Kill();
            Release(step);
        }

        foreach (var step in added)
        {
            step.Kill();
            Release(step);
        }

        running.Clear();
        added.Clear();
        addedFrames.Clear();
    }

    /// <summary>A float tween on <paramref name="target"/> through a setter that needs no captured
    /// state (a static lambda), so starting it allocates nothing.</summary>
    internal Tween To(object target, Action<object, float> setter, float from, float to, float duration)
    {
        var tween = RentTween();
        tween.SetObject(target, setter, from, to, duration);
        return Enqueue(tween);
    }

    internal void ReleaseTween(TweenState tween)
    {
        tween.Recycle();
        freeTweens.Push(tween);
    }

    internal void AdvanceAll()
    {
        float scaled = time.DeltaTime;
        float unscaled = time.UnscaledDeltaTime;

        // A step counts time from the frame after the one it was started in, as a routine's wait does.
        int kept = 0;
        for (int i = 0; i < added.Count; i++)
        {
            if (addedFrames[i] < time.FrameCount)
            {
                running.Add(added[i]);
            }
            else
            {
                added[kept] = added[i];
                addedFrames[kept] = addedFrames[i];
                kept++;
            }
        }

        added.RemoveRange(kept, added.Count - kept);
        addedFrames.RemoveRange(kept, addedFrames.Count - kept);

        int end = running.Count;
        for (int i = 0; i < end; i++)
        {
            var step = running[i];
            if (!step.IsDone)
            {
                try
                {
                    step.Advance(step.UnscaledTime ? unscaled : scaled);
                }
                catch (Exception fault) when (engine.ContainFault(fault, "a tween" + (step.Id == null ? string.Empty : $" '{step.Id}'")))
                {
                    step.Kill();
                }
            }
        }

        // Only steps in the running list go back to the pool, so nothing still listed is ever reused.
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var step = running[read];
            if (step.IsDone)
            {
                Release(step);
                continue;
            }

            running[write++] = step;
        }

        running.RemoveRange(write, running.Count - write);
    }

    private TweenState RentTween() => freeTweens.Count > 0 ? freeTweens.Pop() : new TweenState();

    private TweenState RentMove(Transform transform, Vector3 to, float duration)
    {
        var tween = RentTween();
        tween.SetMove(transform, to, duration);
        tween.Target = transform.SceneObject;
        return tween;
    }

    private Tween Enqueue(TweenState tween)
    {
        tween.Queued = true;
        Enqueue((ITweenStep)tween);
        return new Tween(tween);
    }

    private void Enqueue(ITweenStep step)
    {
        added.Add(step);
        addedFrames.Add(time.FrameCount);
    }

    private void Release(ITweenStep step)
    {
        if (step is TimelineState timeline)
        {
            timeline.Recycle(this);
            freeTimelines.Push(timeline);
        }
        else
        {
            ReleaseTween((TweenState)step);
        }
    }

    private static int KillIn(List<ITweenStep> steps, string id)
    {
        int killed = 0;
        foreach (var step in steps)
        {
            if (!step.IsDone && step.Id == id)
            {
                step.Kill();
                killed++;
            }
        }

        return killed;
    }
}
