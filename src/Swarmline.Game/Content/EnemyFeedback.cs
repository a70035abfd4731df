using Swarmline.Framework.Combat;
using Swarmline.Game.Skills;
using Swarmline.Platform.Audio;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content;

/// <summary>
/// On an enemy template: turns the enemy's hits into a damage number, a white flash and a click,
/// and its death into a burst, a sound and one more kill on the run's count. The amount of a hit is
/// what the health lost (read before its clamp to 0, so a killing blow shows in full).
/// </summary>
public sealed class EnemyFeedback : Component
{
    /// <summary>The white copy of the enemy's picture, switched on for a flash.</summary>
    public SpriteRenderer? _flash;

    /// <summary>Seconds of flash left; kept by <see cref="GameFeedback"/>.</summary>
    public float _flashLeft;

    private Health? health;
    private Action<SceneObject?, bool>? onHit;
    private Action? onDied;
    private int lastHealth;
    private bool hitBefore;

    protected override void OnCreated()
    {
        health = GetComponent<Health>();
        if (health != null)
        {
            health.Hit += onHit = OnHit;
            health.Died += onDied = OnDied;
        }
    }

    protected override void OnDestroyed()
    {
        if (health != null)
        {
            health.Hit -= onHit;
            health.Died -= onDied;
        }
    }

    private void OnHit(SceneObject? attacker, bool isBullet)
    {
        int before = hitBefore ? lastHealth : health!.MaximumHealth;
        hitBefore = true;
        int now = health!.CurrentHealth;
        lastHealth = Math.Max(now, 0);
        var feedback = GameFeedback.Instance;
        if (feedback == null)
        {
            return;
        }

        feedback.ShowDamage(Transform.Position, before - now);
        feedback.Flash(this);
        feedback.Sound(SoundId.Hit, 0.25f);
    }

    private void OnDied()
    {
        RunStats.Instance?.AddKill();
        EffectPlacement.Place(EffectTemplates.DeathBurst, Transform.Position);
        GameFeedback.Instance?.Sound(SoundId.EnemyDeath, 0.35f);
    }
}
