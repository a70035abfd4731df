using Swarmline.Framework.Combat;
using Swarmline.Platform.Events;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Progression;

/// <summary>
/// What the player's and the drone's gun appliers share: the fire interval and shots per trigger
/// from the ability model, re-read on the <see cref="AbilityType.Accelerator"/> and
/// <see cref="AbilityType.DoubleShot"/> announcements, and a chance of one extra projectile per shot.
/// The two differ only in when they connect to the bus and the weapon's hooks.
/// </summary>
public abstract class GunAbilitySetterBase : Component, IEventListener<AbilityUpdateEvent>
{
    private Action? onBegin;
    private Action? onEnd;

    /// <summary>The weapon whose timing and shot count are set; taken from this object when created.</summary>
    [FilledOnCreation]
    public ProjectileWeapon _gun = null!;

    /// <summary>Seconds between two shots = the ability model's fire interval.</summary>
    public void UpdateFireSpeed() => _gun.TimeBetweenUses = PlayerAbility.Instance!._fireSpeedRate;

    /// <summary>Projectiles per shot = extra shots + 1.</summary>
    public void UpdateBonusShot() => _gun.ProjectilesPerShot = PlayerAbility.Instance!._bulletCountPerOneShot + 1;

    public void OnEvent(AbilityUpdateEvent e)
    {
        if (e.abilityType is AbilityType.DoubleShot or AbilityType.Accelerator)
        {
            UpdateFireSpeed();
            UpdateBonusShot();
        }
    }

    /// <summary>First in every shot: on the bonus-shot chance this shot fires one more projectile.</summary>
    public void OnWeaponUseBegin()
    {
        float roll = Engine.Chance.Range(0f, 1f);
        if (PlayerAbility.Instance!._bonusShotRate > roll)
        {
            _gun.ProjectilesPerShot += 1;
        }
    }

    /// <summary>Last in every shot: back to the normal count.</summary>
    public void OnWeaponUseEnd() => _gun.ProjectilesPerShot = PlayerAbility.Instance!._bulletCountPerOneShot + 1;

    protected override void OnCreated() => _gun = GetComponent<ProjectileWeapon>()!;

    protected void Connect()
    {
        Engine.Events.Register(this);
        _gun.WeaponUseBegin = onBegin ??= OnWeaponUseBegin;
        _gun.WeaponUseEnd = onEnd ??= OnWeaponUseEnd;
    }

    protected void Disconnect()
    {
        Engine.Events.Unregister(this);
        _gun.WeaponUseBegin = null;
        _gun.WeaponUseEnd = null;
    }
}
