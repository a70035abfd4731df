namespace Swarmline.Platform.Tweens;

/// <summary>
/// A handle on a timeline: steps run one after another, tweens, pauses and callbacks. A tween
/// appended here is driven by the timeline only; the timeline's own time mode applies to all its
/// steps. Like tweens, timelines are pooled and reused once finished or killed; a handle kept past
/// that reads as done and changes nothing.
/// </summary>
public readonly struct Timeline
{
    // Sums of float frame times fall just short of round pauses (5 × 0.02 s is 0.099999994 s).
    internal const float TimeSlack = 1e-5f;

    private readonly TimelineState? state;
    private readonly int generation;

    internal Timeline(TimelineState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    public string? Id => Live?.Id;

    public bool UnscaledTime => Live?.UnscaledTime ?? false;

    /// <summary>True once finished or killed, and for a handle whose timeline was reused.</summary>
    public bool IsDone => Live?.IsDone ?? true;

    public int StepCount => Live?.StepCount ?? 0;

    private TimelineState? Live => state != null && state.Generation == generation ? state : null;

    /// <summary>Appends a tween made with <see cref="TweenRunner.Create(Action{float}, float, float, float)"/>
    /// or <see cref="TweenRunner.CreateMove"/>; the timeline takes it over.</summary>
    /// <exception cref="InvalidOperationException">The tween runs on its own, belongs to a timeline
    /// already, or its handle is stale.</exception>
    public Timeline Append(Tween tween)
    {
        var live = Live;
        if (live == null)
        {
            return this;
        }

        var body = tween.Live;
        if (body == null || body.Queued || body.InTimeline)
        {
            throw new InvalidOperationException("Only a tween made for a timeline, and not yet used, can be appended.");
        }

        body.InTimeline = true;
        live.AddTween(body);
        return this;
    }

    public Timeline AppendInterval(float seconds)
    {
        Live?.AddInterval(seconds);
        return this;
    }

    public Timeline AppendCallback(Action callback)
    {
        Live?.AddCallback(callback);
        return this;
    }

    public Timeline SetId(string id)
    {
        Live?.Id = id;
        return this;
    }

    public Timeline SetUnscaled(bool unscaled = true)
    {
        Live?.UnscaledTime = unscaled;
        return this;
    }

    /// <summary>Advances by <paramref name="seconds"/>; returns true when finished.</summary>
    public bool Advance(float seconds) => Live?.Advance(seconds) ?? true;

    /// <summary>Ends without completing: values stay where they stand, no later callback runs.</summary>
    public void Kill() => Live?.Kill();
}
