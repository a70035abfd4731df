using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Tweens;

/// <summary>
/// Moves a value from a start to an end over a duration after an optional delay, through a
/// setter. It knows nothing of the value's type beyond lerping floats or vectors. A tween whose
/// <see cref="Target"/> no longer exists stops quietly at its next advance.
/// </summary>
public sealed class Tween : ITweenStep
{
    private readonly Action<float>? floatSetter;
    private readonly Action<Vector3>? vectorSetter;
    private readonly Vector3 from;
    private readonly Vector3 to;
    private float elapsed;
    private Func<float, float> ease = Ease.Default;
    private Action? onComplete;

    internal Tween(Action<float> setter, float from, float to, float duration)
    {
        floatSetter = setter;
        this.from = new Vector3(from, 0f, 0f);
        this.to = new Vector3(to, 0f, 0f);
        Duration = duration;
    }

    internal Tween(Action<Vector3> setter, Vector3 from, Vector3 to, float duration)
    {
        vectorSetter = setter;
        this.from = from;
        this.to = to;
        Duration = duration;
    }

    public float Duration { get; }

    public float Delay { get; private set; }

    public string? Id { get; private set; }

    public bool UnscaledTime { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Seconds advanced so far, the delay included.</summary>
    public float Elapsed => elapsed;

    public SceneObject? Target { get; private set; }

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    public Tween SetEase(Func<float, float> curve)
    {
        ease = curve;
        return this;
    }

    public Tween SetId(string id)
    {
        Id = id;
        return this;
    }

    /// <summary>Runs on real time, so it moves while the game is paused (UI fades).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        UnscaledTime = unscaled;
        return this;
    }

    /// <summary>The object the tween animates; when it no longer exists the tween stops quietly.</summary>
    public Tween SetTarget(SceneObject target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Jumps to an elapsed time (delay included) and applies the value there.</summary>
    public void Goto(float seconds)
    {
        elapsed = 0f;
        Advance(seconds);
    }

    public bool Advance(float seconds)
    {
        if (IsDone)
        {
            return true;
        }

        if (Target != null && Target.IsDestroyed)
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

    private void Apply(float k)
    {
        if (floatSetter != null)
        {
            floatSetter(from.X + ((to.X - from.X) * k));
        }
        else
        {
            vectorSetter!(Vector3.Lerp(from, to, k));
        }
    }
}
