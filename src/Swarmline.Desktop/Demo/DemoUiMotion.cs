/*
 * Adds up unscaled time and derives each assigned widget's value from that one clock, so the
 * widgets keep moving when game time is slowed or stopped.
 */
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Desktop.Demo;

/// <summary>Keeps the demo's bars, cool-down and fading panel moving so every widget look shows.</summary>
public sealed class DemoUiMotion : Component, IFrameUpdate
{
    private float elapsed;

    public Slider? Experience { get; set; }

    public Image? HealthBar { get; set; }

    public Image? Cooldown { get; set; }

    public OpacityGroup? Fading { get; set; }

    public void Update()
    {
        elapsed += Engine.Time.UnscaledDeltaTime;
        if (Experience != null)
        {
            Experience.NormalizedValue = (elapsed * 0.2f) % 1f;
        }

        if (HealthBar != null)
        {
            // Swings between 0.2 and 0.9, so the bar is never quite empty or full.
            HealthBar.FillAmount = 0.55f + (0.35f * MathF.Sin(elapsed * 0.8f));
        }

        if (Cooldown != null)
        {
            // Counts down from 1, the reverse of the slider's rising sawtooth.
            Cooldown.FillAmount = 1f - ((elapsed * 0.25f) % 1f);
        }

        if (Fading != null)
        {
            Fading.Alpha = 0.5f + (0.5f * MathF.Sin(elapsed * 1.3f));
        }
    }
}
