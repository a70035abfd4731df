namespace Swarmline.Framework.Combat;

/// <summary>A character's second weapon handler (a second gun held beside the main one).</summary>
public sealed class SecondaryWeaponHandler : WeaponHandlerBase
{
}
