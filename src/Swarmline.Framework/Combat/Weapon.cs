using Swarmline.Framework.Characters;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Combat;

/// <summary>
/// A weapon held by a weapon handler. While shooting (between <see cref="StartShooting"/> and
/// <see cref="StopShooting"/>) it is used at most once per frame, whenever
/// <see cref="TimeBetweenUses"/> seconds of game time have passed since the last use (the first
/// use comes at its next frame step). It is not used while its object is inactive, while the time scale
/// is 0, or while its owner is paused or dead.
/// </summary>
public abstract class Weapon : Component, IFrameUpdate
{
    // The same rounding slack the routine runner uses: 12 frames of 1/60 s make 0.2 s.
    private const double Slack = 1e-6;

    private Character? owner;
    private WeaponAim? aim;
    private double lastUse = double.NegativeInfinity;

    /// <summary>Seconds of game time between two uses; read at every frame, so a change applies from the next use.</summary>
    public float TimeBetweenUses { get; set; } = 0.2f;

    /// <summary>True between start and stop of shooting.</summary>
    public bool IsShooting { get; private set; }

    /// <summary>The character holding the weapon; set by its handler or found among the parents.</summary>
    public Character? Owner
    {
        get => owner ??= GetComponentInParent<Character>();
        set => owner = value;
    }

    /// <summary>The aim component on the weapon's object, if any.</summary>
    public WeaponAim? Aim => aim ??= GetComponent<WeaponAim>();

    /// <summary>Number of uses so far.</summary>
    public int UseCount { get; private set; }

    public void StartShooting() => IsShooting = true;

    public void StopShooting() => IsShooting = false;

    public void Update()
    {
        if (!IsShooting || Engine.Time.TimeScale <= 0f || Owner is { CanAct: false })
        {
            return;
        }

        if (Engine.Time.GameTime - lastUse + Slack >= TimeBetweenUses)
        {
            UseWeapon();
        }
    }

    /// <summary>Uses the weapon once, now, whatever the cadence says; the next cadence counts from here.</summary>
    public void UseWeapon()
    {
        lastUse = Engine.Time.GameTime;
        UseCount++;
        WeaponUse();
    }

    /// <summary>What one use does.</summary>
    protected abstract void WeaponUse();
}
