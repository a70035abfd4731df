using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Tweens;

/// <summary>The pooled body of a <see cref="Tween"/>. Its generation rises each time it goes back to
/// the pool, which is what lets a handle from an earlier use tell that it no longer owns it.</summary>
internal sealed class TweenState : ITweenStep
{
    private Action<float>? floatSetter;
    private Action<Vector3>? vectorSetter;
    private Action<object, float>? objectSetter;
    private object? setterTarget;
    private Transform? moved;
    private HeldObject target;
    /// <summary>
    /// Float tweens keep their value in X alone; Y and Z stay 0.
    /// </summary>
    private Vector3 from;
    private Vector3 to;
    private float elapsed;
    private Func<float, float> ease = Ease.Default;
    private Action? onComplete;

    public int Generation { get; private set; }

    /// <summary>Started on its own in the runner's lists (as opposed to made for a timeline).</summary>
    public bool Queued { get; set; }

    /// <summary>Taken by a timeline, which then drives it and hands it back with itself.</summary>
    public bool InTimeline { get; set; }

    public float Duration { get; private set; }

    public float Delay { get; set; }

    public string? Id { get; set; }

    public bool UnscaledTime { get; set; }

    public bool IsDone { get; private set; }

    public float Elapsed => elapsed;

    /// <summary>The animated object, kept with its instance number: a copy that reuses a destroyed
    /// target's storage is not the target.</summary>
    public SceneObject? Target
    {
        get => target.Object;
        set => target = new HeldObject(value);
    }

    public Func<float, float> Curve
    {
        set => ease = value;
    }

    public Action? Completed
    {
        set => onComplete = value;
    }

    public void SetFloat(Action<float> setter, float start, float end, float duration)
    {
        floatSetter = setter;
        SetRange(new Vector3(start, 0f, 0f), new Vector3(end, 0f, 0f), duration);
    }

    public void SetVector(Action<Vector3> setter, Vector3 start, Vector3 end, float duration)
    {
        vectorSetter = setter;
        SetRange(start, end, duration);
    }

    public void SetObject(object target, Action<object, float> setter, float start, float end, float duration)
    {
        setterTarget = target;
        objectSetter = setter;
        SetRange(new Vector3(start, 0f, 0f), new Vector3(end, 0f, 0f), duration);
    }

    public void SetMove(Transform transform, Vector3 end, float duration)
    {
        moved = transform;
        // The start is read here, so a move waiting in a timeline still begins from the position
        // held at creation.
        SetRange(transform.Position, end, duration);
    }

    public void Goto(float seconds)
    {
        // Replays from zero, so reaching the end completes the tween and runs its callback; a
        // finished tween stays finished.
        elapsed = 0f;
        Advance(seconds);
    }

    public bool Advance(float seconds)
    {
        if (IsDone)
        {
            return true;
        }

        if (!target.IsNone && !target.Exists)
        {
            IsDone = true;
            return true;
        }

        elapsed += seconds;
        if (elapsed + Timeline.TimeSlack < Delay)
        {
            return false;
        }

        float t = Duration <= 0f || elapsed + Timeline.TimeSlack >= Delay + Duration
            ? 1f
            : Math.Clamp((elapsed - Delay) / Duration, 0f, 1f);
        Apply(t >= 1f ? 1f : ease(t));
        if (t < 1f)
        {
            return false;
        }

        IsDone = true;
        onComplete?.Invoke();
        return true;
    }

    public void Kill() => IsDone = true;

    /// <summary>Forgets everything of its last use and invalidates every handle on it.</summary>
    public void Recycle()
    {
        Generation++;
        floatSetter = null;
        vectorSetter = null;
        objectSetter = null;
        setterTarget = null;
        moved = null;
        from = default;
        to = default;
        elapsed = 0f;
        ease = Ease.Default;
        onComplete = null;
        Queued = false;
        InTimeline = false;
        Duration = 0f;
        Delay = 0f;
        Id = null;
        UnscaledTime = false;
        IsDone = false;
        Target = null;
    }

    private void SetRange(Vector3 start, Vector3 end, float duration)
    {
        from = start;
        to = end;
        Duration = duration;
    }

    private void Apply(float k)
    {
        // The first target found wins, which is why a leftover one from an earlier use would take
        // the writes.
        if (floatSetter != null)
        {
            floatSetter(from.X + ((to.X - from.X) * k));
        }
        else if (objectSetter != null)
        {
            objectSetter(setterTarget!, from.X + ((to.X - from.X) * k));
        }
        else if (moved != null)
        {
            moved.Position = Vector3.Lerp(from, to, k);
        }
        else
        {
            vectorSetter!(Vector3.Lerp(from, to, k));
        }
    }
}
