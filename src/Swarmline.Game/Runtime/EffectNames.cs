namespace Swarmline.Game.Runtime;

/// <summary>The names under which the game rents its effects; the effect pool's rows must provide each.</summary>
public static class EffectNames
{
    /// <summary>An enemy hit by a bullet, on a chance; placed at the enemy.</summary>
    public const string FlameBulletEnd = "FlameBulletEnd";

    /// <summary>A dying enemy, on a chance; placed at the enemy.</summary>
    public const string BodyShot = "BodyShot";

    /// <summary>The hell flame's and the impulse mine's damage hit; placed at the target and made its child.</summary>
    public const string FireShotEnd = "FireShotEnd";

    /// <summary>One electron-shock bolt; its duration is set from the bolt's length before Init.</summary>
    public const string Lightning = "Lightning";

    /// <summary>One freezing bomb in flight; returned by the skill on arrival.</summary>
    public const string FrostMissile = "FrostMissile";

    /// <summary>A freezing bomb's arrival; placed at the arrival point.</summary>
    public const string FrostMissileEnd = "FrostMissileEnd";

    /// <summary>One missile in flight; returned by the skill on arrival.</summary>
    public const string MissileShot = "MissileShot";

    /// <summary>A missile's arrival; placed at the arrival point.</summary>
    public const string MissileShotEnd = "MissileShotEnd";

    /// <summary>The stray bullet's fireball; moved by the skill.</summary>
    public const string FireBallShot = "FireBallShot";

    /// <summary>A tesla-cannon strike; placed at the strike point.</summary>
    public const string LightStrikeShot = "LightStrikeShot";

    /// <summary>The freezing mine; placed at the mine.</summary>
    public const string FrostShot = "FrostShot";

    /// <summary>The impulse mine's area; its duration is set to 4 after Init.</summary>
    public const string Impulse = "Impulse";

    /// <summary>Every name above, for the pool's configuration and its checks.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        FlameBulletEnd, BodyShot, FireShotEnd, Lightning, FrostMissile, FrostMissileEnd,
        MissileShot, MissileShotEnd, FireBallShot, LightStrikeShot, FrostShot, Impulse,
    ];
}
