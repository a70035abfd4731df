namespace Swarmline.Platform.Tweens;

/// <summary>The pooled body of a <see cref="Timeline"/>; like a tween's, its generation rises each
/// time it goes back to the pool. It owns the tweens appended to it and hands them back with itself.</summary>
internal sealed class TimelineState : ITweenStep
{
    // Room for the longest timeline the game builds (a full missile salvo), so reused ones never grow.
    private readonly List<Step> steps = new(16);
    private int index;
    private float stepElapsed;

    public int Generation { get; private set; }

    public string? Id { get; set; }

    public bool UnscaledTime { get; set; }

    public bool IsDone { get; private set; }

    public int StepCount => steps.Count;

    public void AddTween(TweenState tween) => steps.Add(new Step(tween, 0f, null));

    public void AddInterval(float seconds) => steps.Add(new Step(null, seconds, null));

    public void AddCallback(Action callback) => steps.Add(new Step(null, 0f, callback));

    public bool Advance(float seconds)
    {
        float left = seconds;
        while (!IsDone)
        {
            if (index >= steps.Count)
            {
                IsDone = true;
                break;
            }

            var step = steps[index];
            if (step.Callback != null)
            {
                index++;
                step.Callback();
                continue;
            }

            if (step.Tween != null)
            {
                float before = step.Tween.Elapsed;
                if (!step.Tween.Advance(left))
                {
                    return false;
                }

                // The tween may finish part-way through the frame; the rest carries to the next step.
                float used = (step.Tween.Delay + step.Tween.Duration) - before;
                left = Math.Max(0f, left - Math.Max(0f, used));
                index++;
                continue;
            }

            stepElapsed += left;
            if (stepElapsed + Timeline.TimeSlack < step.Pause)
            {
                return false;
            }

            left = Math.Max(0f, stepElapsed - step.Pause);
            stepElapsed = 0f;
            index++;
        }

        return true;
    }

    public void Kill()
    {
        IsDone = true;
        for (int i = index; i < steps.Count; i++)
        {
            steps[i].Tween?.Kill();
        }
    }

    /// <summary>Gives its tweens back to <paramref name="runner"/>, forgets its steps and invalidates every handle on it.</summary>
    public void Recycle(TweenRunner runner)
    {
        Generation++;
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i].Tween is { } tween)
            {
                runner.ReleaseTween(tween);
            }
        }

        steps.Clear();
        index = 0;
        stepElapsed = 0f;
        Id = null;
        UnscaledTime = false;
        IsDone = false;
    }

    private readonly record struct Step(TweenState? Tween, float Pause, Action? Callback);
}
