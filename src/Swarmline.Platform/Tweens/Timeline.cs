namespace Swarmline.Platform.Tweens;

/// <summary>Steps run one after another: tweens, pauses and callbacks. A tween appended here is
/// driven by the timeline only; the timeline's own time mode applies to all its steps.</summary>
public sealed class Timeline : ITweenStep
{
    // Sums of float frame times fall just short of round pauses (5 × 0.02 s is 0.099999994 s).
    internal const float TimeSlack = 1e-5f;

    private readonly List<Step> steps = [];
    private int index;
    private float stepElapsed;

    public string? Id { get; private set; }

    public bool UnscaledTime { get; private set; }

    public bool IsDone { get; private set; }

    public int StepCount => steps.Count;

    public Timeline Append(Tween tween)
    {
        steps.Add(new Step(tween, 0f, null));
        return this;
    }

    public Timeline AppendInterval(float seconds)
    {
        steps.Add(new Step(null, seconds, null));
        return this;
    }

    public Timeline AppendCallback(Action callback)
    {
        steps.Add(new Step(null, 0f, callback));
        return this;
    }

    public Timeline SetId(string id)
    {
        Id = id;
        return this;
    }

    public Timeline SetUnscaled(bool unscaled = true)
    {
        UnscaledTime = unscaled;
        return this;
    }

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
            if (stepElapsed + TimeSlack < step.Pause)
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

    private readonly record struct Step(Tween? Tween, float Pause, Action? Callback);
}
