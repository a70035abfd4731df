using Swarmline.Framework.Combat;
using Swarmline.Framework.Level;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Framework.Ui;

/// <summary>
/// A bar that shows a fraction from 0 to 1. It follows <see cref="Target"/>, or the level's first
/// player's health when no target is set, in the late step of every frame, so a change of health
/// (a hit, a heal, a new maximum) shows on the same frame. The fraction is shown on
/// <see cref="ForegroundSlider"/> (as its normalised value) and <see cref="ForegroundImage"/> (as
/// its fill amount) when they are set.
/// </summary>
public class ProgressBar : Component, ILateFrameUpdate
{
    /// <summary>The health shown; null follows the level manager's first player.</summary>
    public Health? Target { get; set; }

    /// <summary>A slider that shows the fraction; optional.</summary>
    public Slider? ForegroundSlider { get; set; }

    /// <summary>An image whose fill amount shows the fraction; optional.</summary>
    public Image? ForegroundImage { get; set; }

    /// <summary>The shown fraction, 0 to 1.</summary>
    public float BarProgress { get; private set; } = 1f;

    /// <summary>Shows <paramref name="current"/> between <paramref name="min"/> and <paramref name="max"/>;
    /// an empty range shows 0.</summary>
    public void UpdateBar(float current, float min, float max)
    {
        float range = max - min;
        float fraction = range > 0f ? (current - min) / range : 0f;
        BarProgress = float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);
        ApplyProgress(BarProgress);
    }

    public void LateUpdate()
    {
        var health = Target ?? FollowedPlayerHealth();
        if (health != null && !health.IsDestroyed)
        {
            UpdateBar(health.CurrentHealth, 0f, health.MaximumHealth);
        }
    }

    /// <summary>Shows the fraction on the bar's widgets.</summary>
    protected virtual void ApplyProgress(float progress)
    {
        if (ForegroundSlider != null)
        {
            ForegroundSlider.NormalizedValue = progress;
        }

        if (ForegroundImage != null)
        {
            ForegroundImage.FillAmount = progress;
        }
    }

    private static Health? FollowedPlayerHealth()
    {
        var manager = LevelManager.Instance;
        return manager is { Players.Count: > 0 } ? manager.Players[0].Health : null;
    }
}
