using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Tweens;

/// <summary>
/// A handle on a tween: moves a value from a start to an end over a duration after an optional
/// delay, through a setter. It knows nothing of the value's type beyond lerping floats or vectors.
/// A tween whose <see cref="Target"/> no longer exists stops quietly at its next advance.
/// Tweens are pooled by their runner and reused once finished or killed; a handle kept past that
/// reads as done and its setters, <see cref="Goto"/> and <see cref="Kill"/> do nothing, so it can
/// never reach the tween that now uses the same storage. The default handle is such a handle too.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    public float Duration => Live?.Duration ?? 0f;

    public float Delay => Live?.Delay ?? 0f;

    public string? Id => Live?.Id;

    public bool UnscaledTime => Live?.UnscaledTime ?? false;

    /// <summary>True once finished or killed, and for a handle whose tween was reused.</summary>
    public bool IsDone => Live?.IsDone ?? true;

    /// <summary>Seconds advanced so far, the delay included.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    public SceneObject? Target => Live?.Target;

    /// <summary>The tween this handle still owns, or null once it went back to the pool.</summary>
    internal TweenState? Live => state != null && state.Generation == generation ? state : null;

    public Tween SetDelay(float seconds)
    {
        Live?.Delay = seconds;
        return this;
    }

    public Tween SetEase(Func<float, float> curve)
    {
        Live?.Curve = curve;
        return this;
    }

    public Tween SetId(string id)
    {
        Live?.Id = id;
        return this;
    }

    /// <summary>Runs on real time, so it moves while the game is paused (UI fades).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Live?.UnscaledTime = unscaled;
        return this;
    }

    /// <summary>The object the tween animates; when it no longer exists the tween stops quietly.</summary>
    public Tween SetTarget(SceneObject target)
    {
        Live?.Target = target;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Live?.Completed = callback;
        return this;
    }

    /// <summary>Jumps to an elapsed time (delay included) and applies the value there.</summary>
    public void Goto(float seconds) => Live?.Goto(seconds);

    /// <summary>Advances by <paramref name="seconds"/>; returns true when finished.</summary>
    public bool Advance(float seconds) => Live?.Advance(seconds) ?? true;

    /// <summary>Ends without completing: the value stays where it stands, no callback runs.</summary>
    public void Kill() => Live?.Kill();
}
