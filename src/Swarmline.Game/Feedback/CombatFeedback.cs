using Swarmline.Framework.Combat;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>
/// On an enemy: shows each accepted hit as a damage number and a short white flash, and its death
/// as a kill pop (a full flash, a ring and shards), and counts the kill. Reads the enemy's health
/// only; changes no game value. The kill is counted even with the feedback layer switched off.
/// </summary>
public sealed class CombatFeedback : Component, IFrameUpdate
{
    private const float FlashSeconds = 0.08f;

    /// <summary>The burst's colour (the enemy's own glow).</summary>
    public Rgba _burstColor = Rgba.White;

    /// <summary>Hits at least this large show as strong numbers.</summary>
    public int _strongHit = 50;

    private Health? health;
    private SpriteRenderer? sprite;
    private int lastHealth;
    private float flash;
    private bool listening;
    private readonly Action<SceneObject?, bool> onHit;
    private readonly Action onDied;

    // Made once, so that a copy whose storage is reused subscribes without allocating.
    public CombatFeedback()
    {
        onHit = OnHit;
        onDied = OnDied;
    }

    public void Update()
    {
        if (flash <= 0f || sprite == null)
        {
            return;
        }

        flash -= Engine.Time.DeltaTime;
        sprite.Flash = flash > 0f ? flash / FlashSeconds : 0f;
    }

    protected override void OnCreated()
    {
        health = GetComponent<Health>();
        sprite = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    // Set-up may still change the health after the enable step (a spawner writes the wave's value),
    // so the start of the first frame takes the baseline again.
    protected override void OnStart() => lastHealth = health?.CurrentHealth ?? 0;

    protected override void OnEnabled()
    {
        if (health == null)
        {
            return;
        }

        lastHealth = health.CurrentHealth;

        // Listening from the first enable on, and ignoring reports while disabled, keeps the order
        // of the health's listeners and spares a new delegate pair on every enable.
        if (!listening)
        {
            listening = true;
            health.Hit += onHit;
            health.Died += onDied;
        }
    }

    protected override bool ReusesStorage => true;

    protected override void TakeFreshValues(Component prototype, in FreshCopy copy)
    {
        var fresh = (CombatFeedback)prototype;
        _burstColor = fresh._burstColor;
        _strongHit = fresh._strongHit;
        health = copy.Map(fresh.health);
        sprite = copy.Map(fresh.sprite);
        lastHealth = fresh.lastHealth;
        flash = fresh.flash;
        listening = fresh.listening;
    }

    private void OnHit(SceneObject? attacker, bool isBullet)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        int amount = lastHealth - health!.CurrentHealth;
        lastHealth = health.CurrentHealth;
        if (FeedbackLayer.Active is { } layer)
        {
            flash = FlashSeconds;
            layer.ShowHit(Transform.Position, amount, amount >= _strongHit);
        }
    }

    private void OnDied()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (FeedbackLayer.Active is { } layer)
        {
            // A longer flash than a hit's, over the dying pose: the pop.
            flash = FlashSeconds * 2f;
            layer.ShowDeath(Transform.Position, _burstColor);
        }

        RunStats.Instance?.CountKill();
    }
}
