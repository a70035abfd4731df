namespace Swarmline.Game.Records;

/// <summary>
/// Where a point of damage dealt to an enemy came from: each gun, each skill and each kind of
/// explosion. The names are stored in the run history, so a name once used keeps its meaning.
/// </summary>
public enum DamageSource
{
    /// <summary>The character's own gun, from the start of the run.</summary>
    MainGun,

    /// <summary>The second gun that two-hand gun adds.</summary>
    SecondGun,
    Drones,
    FlameBullet,
    DeadExplosion,
    HellFlame,
    Missile,
    StrayBullet,
    FrozenMine,
    FrozenBombing,
    TeslaCannon,
    ElectronicShock,
    ImpulseMine,
    ElectronicShield,

    /// <summary>Damage whose dealer carries no source (none of the game's own dealers).</summary>
    Other,

    /// <summary>The number of sources; never a source.</summary>
    Count,
}
