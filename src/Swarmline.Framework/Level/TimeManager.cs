using Swarmline.Platform.Events;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Level;

/// <summary>
/// Applies <see cref="TimeScaleEvent"/>s to the engine's time scale. It listens while enabled; a
/// change without interpolation takes effect at once (the frame in progress keeps its frame time).
/// One change is in force at a time: a new request replaces the previous one. Timed changes run on
/// unscaled time, so a freeze never stops its own clock.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>, IFrameUpdate, IEventListener<TimeScaleEvent>
{
    private float targetScale = 1f;
    private float lerpSpeed;
    private bool lerping;
    private bool lerpRequested;
    private bool timed;
    private float remaining;

    /// <summary>The scale that an unfreeze, a reset or the end of a timed change returns to.</summary>
    public float NormalTimeScale { get; set; } = 1f;

    /// <summary>True while a change other than the normal scale is in force.</summary>
    public bool IsChanged { get; private set; }

    public void OnEvent(TimeScaleEvent e)
    {
        switch (e.Method)
        {
            case TimeScaleMethod.For:
                IsChanged = true;
                timed = !e.Infinite;
                remaining = e.Duration;
                SetTarget(e.TimeScale, e.Lerp, e.LerpSpeed);
                break;
            default:
                IsChanged = false;
                timed = false;
                SetTarget(NormalTimeScale, e.Lerp, e.LerpSpeed);
                break;
        }
    }

    public void Update()
    {
        float dt = Engine.Time.UnscaledDeltaTime;
        if (lerping)
        {
            float current = Engine.Time.TimeScale;
            float step = lerpSpeed * dt;
            float next = current < targetScale ? MathF.Min(current + step, targetScale) : MathF.Max(current - step, targetScale);
            Engine.Time.TimeScale = next;
            lerping = next != targetScale;
        }

        if (timed)
        {
            remaining -= dt;
            if (remaining <= 0f)
            {
                timed = false;
                IsChanged = false;
                SetTarget(NormalTimeScale, lerpRequested, lerpSpeed);
            }
        }
    }

    protected override void OnEnabled() => Engine.Events.Register(this);

    protected override void OnDisabled() => Engine.Events.Unregister(this);

    private void SetTarget(float scale, bool lerp, float speed)
    {
        targetScale = MathF.Max(scale, 0f);
        lerpSpeed = speed;
        lerpRequested = lerp;
        lerping = lerp && speed > 0f;
        if (!lerping)
        {
            Engine.Time.TimeScale = targetScale;
        }
    }
}
