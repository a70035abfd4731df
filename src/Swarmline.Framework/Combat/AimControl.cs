namespace Swarmline.Framework.Combat;

/// <summary>Who sets a <see cref="WeaponAim"/>'s direction.</summary>
public enum AimControl
{
    /// <summary>The direction last set by code (<see cref="WeaponAim.SetCurrentAim"/>) stays.</summary>
    Script,

    /// <summary>The weapon points along the owner's movement input while there is any.</summary>
    Movement,
}
