using Swarmline.Platform.Events;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Combat;

/// <summary>
/// Hit points of a character, an enemy or a projectile. <see cref="Damage"/> is the only way damage
/// is dealt: it is refused while the component is invulnerable (damage switched off, or inside the
/// invulnerability window of an earlier hit) and otherwise accepted when current health is above 0
/// or the initial health is 0. An accepted hit subtracts the amount (less the
/// <see cref="DamageReduction"/> share), starts the flicker and the invulnerability window, sends
/// <see cref="Hit"/>, and when health reaches 0 sends <see cref="Died"/> (once per life) and applies
/// the death settings. All times are seconds of game time. Everything runs synchronously inside the
/// call that deals the damage.
/// </summary>
public class Health : Component
{
    // The same rounding slack the routine runner uses, so a 0.5 s window ends on the frame a 0.5 s wait would.
    private const double Slack = 1e-6;

    // Sized up front so that a pooled object's deaths allocate nothing.
    private readonly List<Collider2D> disabledColliders = new(4);
    private readonly List<SpriteRenderer> hiddenRenderers = new(4);
    private bool damageDisabled;
    private double lastHitTime = double.NegativeInfinity;
    private float invulnerabilitySeconds;
    private SpriteBlink flicker;
    private bool blinkWritten;
    private bool modelHidden;
    private RoutineHandle removal;
    // An enemy and its hit feedback each listen to both from their first activation on.
    private readonly EventListeners<Action<SceneObject?, bool>> hitListeners = new(2);
    private readonly EventListeners<Action> diedListeners = new(2);
    private readonly EventListeners<Action> revivedListeners = new();

    // One removal wait per health, started again at each death, so a death allocates nothing.
    private readonly RemovalAfterDelay removalWait;

    public Health() => removalWait = new RemovalAfterDelay(this);

    /// <summary>Health a life starts with (<see cref="Revive"/>, and each enable when <see cref="ResetHealthOnEnable"/>).</summary>
    public int InitialHealth { get; set; } = 10;

    /// <summary>Cap of <see cref="CurrentHealth"/> for healing.</summary>
    public int MaximumHealth { get; set; } = 10;

    public int CurrentHealth { get; set; }

    /// <summary>Share of each incoming amount that is taken off before it hurts; 0 or less takes damage unchanged.</summary>
    public float DamageReduction { get; set; }

    /// <summary>Whether each enable starts a new life at <see cref="InitialHealth"/> (pooled objects rely on it).</summary>
    public bool ResetHealthOnEnable { get; set; } = true;

    /// <summary>At death, switch off every collider of the object and its children.</summary>
    public bool DisableCollisionsOnDeath { get; set; } = true;

    /// <summary>At death, hide <see cref="Model"/> (or, without one, every sprite of the object and its children).</summary>
    public bool HideModelOnDeath { get; set; }

    /// <summary>The visual part hidden at death; optional.</summary>
    public SceneObject? Model { get; set; }

    /// <summary>What happens to the object <see cref="RemovalDelay"/> seconds after death.</summary>
    public DeathRemoval RemovalOnDeath { get; set; } = DeathRemoval.Destroy;

    /// <summary>Seconds of game time between death and removal; 0 removes at once.</summary>
    public float RemovalDelay { get; set; }

    /// <summary>Length of one on or off phase of the flicker blink, in seconds.</summary>
    public float FlickerInterval { get; set; } = 0.05f;

    /// <summary>True from the death notification until the next <see cref="Revive"/>.</summary>
    public bool IsDead { get; private set; }

    /// <summary>True while damage is switched off by <see cref="DisableDamage"/>.</summary>
    public bool IsDamageDisabled => damageDisabled;

    /// <summary>True while every damage is refused: damage switched off, or an earlier hit's window still open.</summary>
    public bool IsInvulnerable => damageDisabled || InHitWindow;

    /// <summary>True while the flicker of the last accepted hit runs.</summary>
    public bool IsFlickering => flicker.RunsAt(Engine.Time.GameTime);

    /// <summary>Whether the model is shown in this phase of the blink (always true without a flicker).
    /// The same window is written into <see cref="SpriteRenderer.Blink"/> of every sprite this health
    /// owns (those of its object and of children without a health of their own), which the host reads.</summary>
    public bool FlickerVisible => flicker.ShownAt(Engine.Time.GameTime);

    /// <summary>The instigator of the last accepted hit.</summary>
    public SceneObject? LastInstigator { get; private set; }

    /// <summary>Health the last accepted hit took: its amount after the reduction, but never more
    /// than was left (a 9999999 blow on 30 health took 30) nor below 0. Set before <see cref="Hit"/>
    /// is sent, so its listeners read the hit they hear of.</summary>
    public int LastDamage { get; private set; }

    private bool InHitWindow => invulnerabilitySeconds > 0f && Engine.Time.GameTime - lastHitTime + Slack < invulnerabilitySeconds;

    /// <summary>Sent after every accepted hit with the instigator and whether a bullet dealt it;
    /// for the killing hit it comes before <see cref="Died"/>.</summary>
    public event Action<SceneObject?, bool>? Hit
    {
        add => hitListeners.Add(value);
        remove => hitListeners.Remove(value);
    }

    /// <summary>Sent once per life, when health reaches 0.</summary>
    public event Action? Died
    {
        add => diedListeners.Add(value);
        remove => diedListeners.Remove(value);
    }

    /// <summary>Sent by <see cref="Revive"/>.</summary>
    public event Action? Revived
    {
        add => revivedListeners.Add(value);
        remove => revivedListeners.Remove(value);
    }

    /// <summary>
    /// Deals <paramref name="damage"/> unless it is refused (see the class summary). After an accepted
    /// hit the model flickers for <paramref name="flickerDuration"/> seconds and, when
    /// <paramref name="invincibilityDuration"/> is above 0, every damage is refused for that long.
    /// Returns whether the hit was accepted.
    /// </summary>
    public bool Damage(int damage, SceneObject? instigator, float flickerDuration, float invincibilityDuration, bool isBullet = false)
    {
        if (IsInvulnerable || !(CurrentHealth > 0 || InitialHealth == 0))
        {
            return false;
        }

        if (DamageReduction > 0f)
        {
            // Single precision in this order, halves to the even neighbour: 25 at 0.5 takes 12, 35 takes 18.
            float amount = damage;
            damage = (int)MathF.Round(amount - (amount * DamageReduction), MidpointRounding.ToEven);
        }

        LastDamage = Math.Clamp(damage, 0, Math.Max(CurrentHealth, 0));
        CurrentHealth -= damage;
        LastInstigator = instigator;
        double now = Engine.Time.GameTime;
        if (flickerDuration > 0f)
        {
            SetFlicker(new SpriteBlink(now, flickerDuration, FlickerInterval));
        }

        if (invincibilityDuration > 0f)
        {
            lastHitTime = now;
            invulnerabilitySeconds = invincibilityDuration;
        }

        var hit = hitListeners.BeginDispatch();
        try
        {
            foreach (var listener in hit)
            {
                listener(instigator, isBullet);
            }
        }
        finally
        {
            hitListeners.EndDispatch();
        }

        if (CurrentHealth <= 0)
        {
            CurrentHealth = 0;
            Kill();
        }

        return true;
    }

    /// <summary>Switches damage off: every damage is refused until <see cref="EnableDamage"/>.
    /// Independent of the invulnerability window of a hit; each ends only itself.</summary>
    public void DisableDamage() => damageDisabled = true;

    /// <summary>Switches damage on again; an open invulnerability window of a hit still runs to its end.</summary>
    public void EnableDamage() => damageDisabled = false;

    /// <summary>Adds <paramref name="share"/> of the maximum health (truncated toward zero) and caps at the maximum.</summary>
    public void RestoreShareOfMaximumHealth(float share)
    {
        int amount = (int)(MaximumHealth * share);
        CurrentHealth = Math.Min(CurrentHealth + amount, MaximumHealth);
    }

    /// <summary>Adds <paramref name="amount"/> and caps at the maximum.</summary>
    public void ReceiveHealth(int amount) => CurrentHealth = Math.Min(CurrentHealth + amount, MaximumHealth);

    /// <summary>Sets current health to the maximum.</summary>
    public void ResetHealthToMaxHealth() => CurrentHealth = MaximumHealth;

    /// <summary>Starts a new life: current health = initial health, not dead, the hit window and the
    /// flicker cleared, and what the death settings switched off switched on again. Damage off stays as it is.</summary>
    public void Revive()
    {
        removal.Stop();
        CurrentHealth = InitialHealth;
        IsDead = false;
        lastHitTime = double.NegativeInfinity;
        invulnerabilitySeconds = 0f;
        if (flicker != default)
        {
            SetFlicker(default);
        }
        RestoreAfterDeath();
        Send(revivedListeners);
    }

    /// <summary>Sets health to 0 and dies, unless this life is already over.</summary>
    public void Kill()
    {
        CurrentHealth = 0;
        if (IsDead)
        {
            return;
        }

        IsDead = true;
        Send(diedListeners);
        ApplyDeathSettings();
    }

    protected override void OnEnabled()
    {
        if (ResetHealthOnEnable)
        {
            Revive();
        }
        else if (flicker.RunsAt(Engine.Time.GameTime))
        {
            SetFlicker(flicker);
        }
    }

    protected override void OnDisabled()
    {
        // A switched-off health no longer blinks what it owns; its own window stays for when it returns.
        if (blinkWritten)
        {
            WriteBlink(SceneObject, default);
            blinkWritten = false;
        }
    }

    private void SetFlicker(SpriteBlink window)
    {
        flicker = window;
        WriteBlink(SceneObject, window);
        blinkWritten = window != default;
    }

    private static void WriteBlink(SceneObject obj, SpriteBlink window)
    {
        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is SpriteRenderer sprite)
            {
                sprite.Blink = window;
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.GetComponent<Health>() is not { Enabled: true })
            {
                WriteBlink(child, window);
            }
        }
    }

    private void ApplyDeathSettings()
    {
        if (DisableCollisionsOnDeath)
        {
            SceneObject.GetComponentsInChildren(disabledColliders, includeInactive: true);
            for (int i = disabledColliders.Count - 1; i >= 0; i--)
            {
                if (disabledColliders[i].Enabled)
                {
                    disabledColliders[i].Enabled = false;
                }
                else
                {
                    disabledColliders.RemoveAt(i);
                }
            }
        }

        if (HideModelOnDeath)
        {
            HideModel();
        }

        if (RemovalOnDeath == DeathRemoval.None || IsDestroyed)
        {
            return;
        }

        if (RemovalDelay > 0f && SceneObject.ActiveInHierarchy)
        {
            removal.Stop();
            removalWait.Restart();
            removal = StartRoutine(removalWait);
        }
        else
        {
            Remove();
        }
    }

    private static void Send(EventListeners<Action> listeners)
    {
        var calls = listeners.BeginDispatch();
        try
        {
            foreach (var listener in calls)
            {
                listener();
            }
        }
        finally
        {
            listeners.EndDispatch();
        }
    }

    internal void RemoveAfterDeath() => Remove();

    private void Remove()
    {
        if (RemovalOnDeath == DeathRemoval.Destroy)
        {
            Engine.Destroy(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    private void HideModel()
    {
        modelHidden = true;
        if (Model != null)
        {
            Model.SetActive(false);
            return;
        }

        SceneObject.GetComponentsInChildren(hiddenRenderers, includeInactive: true);
        for (int i = hiddenRenderers.Count - 1; i >= 0; i--)
        {
            if (hiddenRenderers[i].Enabled)
            {
                hiddenRenderers[i].Enabled = false;
            }
            else
            {
                hiddenRenderers.RemoveAt(i);
            }
        }
    }

    protected override bool ReusesStorage => GetType() == typeof(Health);

    protected override void TakeFreshValues(Component prototype, in FreshCopy copy)
    {
        var fresh = (Health)prototype;
        copy.MapInto(disabledColliders, fresh.disabledColliders);
        copy.MapInto(hiddenRenderers, fresh.hiddenRenderers);
        damageDisabled = fresh.damageDisabled;
        lastHitTime = fresh.lastHitTime;
        invulnerabilitySeconds = fresh.invulnerabilitySeconds;
        flicker = fresh.flicker;
        blinkWritten = fresh.blinkWritten;
        modelHidden = fresh.modelHidden;
        removal = fresh.removal;
        removalWait.Restart();
        hitListeners.Clear();
        diedListeners.Clear();
        revivedListeners.Clear();
        InitialHealth = fresh.InitialHealth;
        MaximumHealth = fresh.MaximumHealth;
        CurrentHealth = fresh.CurrentHealth;
        DamageReduction = fresh.DamageReduction;
        ResetHealthOnEnable = fresh.ResetHealthOnEnable;
        DisableCollisionsOnDeath = fresh.DisableCollisionsOnDeath;
        HideModelOnDeath = fresh.HideModelOnDeath;
        Model = copy.Map(fresh.Model);
        RemovalOnDeath = fresh.RemovalOnDeath;
        RemovalDelay = fresh.RemovalDelay;
        FlickerInterval = fresh.FlickerInterval;
        IsDead = fresh.IsDead;
        LastInstigator = copy.Map(fresh.LastInstigator);
        LastDamage = fresh.LastDamage;
    }

    private void RestoreAfterDeath()
    {
        for (int i = 0; i < disabledColliders.Count; i++)
        {
            if (!disabledColliders[i].IsDestroyed)
            {
                disabledColliders[i].Enabled = true;
            }
        }

        disabledColliders.Clear();
        if (!modelHidden)
        {
            return;
        }

        modelHidden = false;
        Model?.SetActive(true);
        for (int i = 0; i < hiddenRenderers.Count; i++)
        {
            hiddenRenderers[i].Enabled = true;
        }

        hiddenRenderers.Clear();
    }
}
