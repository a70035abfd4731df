using Swarmline.Framework.Characters;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Combat;

/// <summary>
/// What a character's weapon handler does: it holds one weapon (a scene object, usually a child of
/// the character, that may be inactive), passes start and stop of shooting to it and gives access
/// to the weapon's aim. <see cref="WeaponHandler"/> is the main handler and
/// <see cref="SecondaryWeaponHandler"/> the second one; they are distinct types so a lookup finds the one it asks for.
/// </summary>
public abstract class WeaponHandlerBase : Component
{
    private Weapon? weapon;
    private Character? character;

    /// <summary>The weapon held; setting it makes the handler's character its owner.</summary>
    public Weapon? CurrentWeapon
    {
        get => weapon;
        set
        {
            weapon = value;
            if (value != null && Character != null)
            {
                value.Owner = Character;
            }
        }
    }

    /// <summary>The held weapon's aim component, or null.</summary>
    public WeaponAim? WeaponAim => weapon?.Aim;

    /// <summary>The character on this object or a parent.</summary>
    public Character? Character => character ??= GetComponentInParent<Character>();

    public bool IsShooting => weapon is { IsShooting: true };

    public void StartShooting() => weapon?.StartShooting();

    public void StopShooting() => weapon?.StopShooting();

    protected override void OnCreated()
    {
        if (weapon != null && Character != null)
        {
            weapon.Owner = Character;
        }
    }
}
