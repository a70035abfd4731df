namespace Swarmline.Platform.Audio;

/// <summary>The game's sound effects; the desktop host synthesises one short clip for each.</summary>
public enum SoundId
{
    Shot,
    Hit,
    EnemyDeath,
    Explosion,
    Freeze,
    Lightning,
    Pickup,
    LevelUp,
    Button,
    Count,
}
