using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Records;

/// <summary>What ties a damage source to the objects that deal it and to the ability that brings it.</summary>
public static class DamageSources
{
    /// <summary>The source of a hit's instigator: the first <see cref="IDamageSource"/> on it, else <see cref="DamageSource.Other"/>.</summary>
    public static DamageSource Of(SceneObject? instigator)
    {
        if (instigator == null)
        {
            return DamageSource.Other;
        }

        var components = instigator.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IDamageSource source)
            {
                return source.DamageSource;
            }
        }

        return DamageSource.Other;
    }

    /// <summary>The source under which the damage of an ability's own dealer counts.</summary>
    public static DamageSource FromAbility(AbilityType type) => type switch
    {
        AbilityType.TwoHandGun => DamageSource.SecondGun,
        AbilityType.Drone => DamageSource.Drones,
        AbilityType.FlameBullet => DamageSource.FlameBullet,
        AbilityType.DeadExplosion => DamageSource.DeadExplosion,
        AbilityType.HellFlame => DamageSource.HellFlame,
        AbilityType.Missile => DamageSource.Missile,
        AbilityType.StrayBullet => DamageSource.StrayBullet,
        AbilityType.FrozenMine => DamageSource.FrozenMine,
        AbilityType.FrozenBombing => DamageSource.FrozenBombing,
        AbilityType.TeslaCannon => DamageSource.TeslaCannon,
        AbilityType.ElectronicShock => DamageSource.ElectronicShock,
        AbilityType.ImpulseMine => DamageSource.ImpulseMine,
        AbilityType.ElectronicShield => DamageSource.ElectronicShield,
        _ => DamageSource.Other,
    };

    /// <summary>The ability whose first level brings <paramref name="source"/> into the run, or
    /// null for one the run has from its start (the main gun) or that no ability brings.</summary>
    public static AbilityType? AbilityOf(DamageSource source) => source switch
    {
        DamageSource.SecondGun => AbilityType.TwoHandGun,
        DamageSource.Drones => AbilityType.Drone,
        DamageSource.FlameBullet => AbilityType.FlameBullet,
        DamageSource.DeadExplosion => AbilityType.DeadExplosion,
        DamageSource.HellFlame => AbilityType.HellFlame,
        DamageSource.Missile => AbilityType.Missile,
        DamageSource.StrayBullet => AbilityType.StrayBullet,
        DamageSource.FrozenMine => AbilityType.FrozenMine,
        DamageSource.FrozenBombing => AbilityType.FrozenBombing,
        DamageSource.TeslaCannon => AbilityType.TeslaCannon,
        DamageSource.ElectronicShock => AbilityType.ElectronicShock,
        DamageSource.ImpulseMine => AbilityType.ImpulseMine,
        DamageSource.ElectronicShield => AbilityType.ElectronicShield,
        _ => null,
    };
}
