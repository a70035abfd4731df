namespace Swarmline.Framework.Combat;

/// <summary>A character's main weapon handler.</summary>
public sealed class WeaponHandler : WeaponHandlerBase
{
}
