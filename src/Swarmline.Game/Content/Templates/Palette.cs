namespace Swarmline.Game.Content.Templates;

/// <summary>
/// Every colour of the run, as 0xRRGGBB, one family per kind of thing so each is told apart at a
/// glance: the player cool and ringed in white, which nothing else wears; enemies warm and filled;
/// pickups small and bright, experience in green; the player's skills and bullets cool and
/// see-through; the ground dim. A new look takes its colour from its family here.
/// </summary>
public static class Palette
{
    // The player: a cool body, a white core and a white halo over a dark backdrop.
    public const uint PlayerHalo = 0xF2FBFF;
    public const uint PlayerBackdrop = 0x03050B;
    public const uint PlayerCore = 0xFFFFFF;
    public const uint Ranger = 0x3FD4FF;
    public const uint Vanguard = 0x6E8BFF;
    public const uint Striker = 0xBDEFFF;
    public const uint Warden = 0xB18CFF;
    public const uint PlayerGun = 0xD7E8FF;
    public const uint PlayerHurt = 0xFF2A3A;
    public const uint Immortal = 0xFFD54F;
    public const uint HealthFill = 0xFF3B4E;
    public const uint HealthBack = 0x3A4258;
    public const uint HealthEdge = 0x000000;

    // Enemies: warm, filled bodies; each kind has its own shape and size as well.
    public const uint Mote = 0xFF8A66;
    public const uint Drifter = 0xFF4538;
    public const uint Dart = 0xFFB020;
    public const uint Wisp = 0xFF4F8B;
    public const uint Brute = 0xFF7A1F;
    public const uint Colossus = 0xC81E3A;

    // The kinds that join later and the bosses: warm like the rest, told apart by shape and size.
    public const uint Spitter = 0xFF3DC8;
    public const uint Charger = 0xFFD23D;
    public const uint Splitter = 0xFF8A65;
    public const uint Splitling = 0xFFB59E;
    public const uint Tank = 0xFF9E40;
    public const uint TankPlate = 0x7A2E12;
    public const uint Sentinel = 0xFF6A2B;
    public const uint Ram = 0xFF2A4F;
    public const uint Hive = 0xFFB02E;

    // What enemies throw and show: a white-hot orb in a red rim, and the line a charge will take.
    public const uint EnemyShot = 0xFF3D1F;
    public const uint EnemyShotCore = 0xFFE2CF;
    public const uint DashLine = 0xFF5A36;

    // Pickups: small, bright, white-rimmed; experience is green and grows with its worth.
    public const uint PickupRim = 0xFFFFFF;
    public const uint SmallMineral = 0x5CFF9D;
    public const uint BigMineral = 0x2BE6A0;
    public const uint SuperMineral = 0xB6FF5C;
    public const uint Life = 0xFF6B81;
    public const uint Heart = 0xFF5FB8;
    public const uint ImmortalPickup = Immortal;

    // The player's skills and bullets: cool and see-through.
    public const uint Bullet = 0xCFF6FF;
    public const uint DroneBullet = 0x9FE3FF;
    public const uint Drone = 0xA8E6FF;
    public const uint Plasma = 0x4FC3F7;
    public const uint PlasmaCore = 0xB3ECFF;
    public const uint Blast = 0x64B5F6;
    public const uint Spark = 0xE1F5FE;
    public const uint Frost = 0x80DEEA;
    public const uint Shock = 0xB388FF;
    public const uint Tesla = 0x82B1FF;
    public const uint Impulse = 0xA58CFF;
    public const uint Shield = 0x40C4FF;
    public const uint Range = 0x59C3FF;

    // The run's moments on the HUD: a boss's bar and warning, the fifteen-minute banner.
    public const uint BossBar = 0xFF3B3B;
    public const uint BossBarTrail = 0xFFD0C0;
    public const uint BossBarTrack = 0x2A1216;
    public const uint BossWarning = 0xFF5A36;
    public const uint BossName = 0xFFE2CF;
    public const uint Milestone = 0xFFD25A;

    // The screen: the hurt vignette, the dimming of a death, the level-up burst.
    public const uint Vignette = 0xFF1F2E;
    public const uint Dim = 0x000000;
    public const uint LevelUp = 0xFFF3B0;
}
