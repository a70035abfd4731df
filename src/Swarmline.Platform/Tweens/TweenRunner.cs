using System.Numerics;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Platform.Tweens;

/// <summary>
/// Starts and advances tweens and timelines (step 6 of the frame): on game time unless a tween
/// is set to unscaled time. A step started in a frame (or between frames) first advances in the
/// next frame, so its time counts from there, like a routine's wait.
/// </summary>
public sealed class TweenRunner
{
    private readonly EngineTime time;
    private readonly Engine engine;
    private readonly List<ITweenStep> running = [];
    private readonly List<ITweenStep> added = [];
    private readonly List<long> addedFrames = [];

    internal TweenRunner(EngineTime time, Engine engine)
    {
        this.time = time;
        this.engine = engine;
    }

    public int Count => running.Count + added.Count;

    public Tween To(Action<float> setter, float from, float to, float duration)
    {
        var tween = new Tween(setter, from, to, duration);
        Enqueue(tween);
        return tween;
    }

    public Tween To(Action<Vector3> setter, Vector3 from, Vector3 to, float duration)
    {
        var tween = new Tween(setter, from, to, duration);
        Enqueue(tween);
        return tween;
    }

    /// <summary>Moves an object's world position to <paramref name="to"/>; stops quietly if the object goes.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration)
    {
        var tween = new Tween(p => transform.Position = p, transform.Position, to, duration);
        tween.SetTarget(transform.SceneObject);
        Enqueue(tween);
        return tween;
    }

    /// <summary>A tween for a timeline: not run on its own.</summary>
    public static Tween Create(Action<Vector3> setter, Vector3 from, Vector3 to, float duration) => new(setter, from, to, duration);

    public static Tween Create(Action<float> setter, float from, float to, float duration) => new(setter, from, to, duration);

    public Timeline Timeline()
    {
        var timeline = new Timeline();
        Enqueue(timeline);
        return timeline;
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
        }

        foreach (var step in added)
        {
            step.Kill();
        }

        running.Clear();
        added.Clear();
        addedFrames.Clear();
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

        running.RemoveAll(static s => s.IsDone);
    }

    private void Enqueue(ITweenStep step)
    {
        added.Add(step);
        addedFrames.Add(time.FrameCount);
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
