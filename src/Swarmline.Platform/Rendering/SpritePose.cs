namespace Swarmline.Platform.Rendering;

/// <summary>How the host animates a sprite: the game sets <see cref="SpriteRenderer.Pose"/> from its
/// own state (an enemy's animator parameters, for instance), the host turns it into motion and tint.</summary>
public enum SpritePose
{
    /// <summary>Drawn as it is.</summary>
    Still,

    /// <summary>Alive and moving: a gentle pulse of size.</summary>
    Breathing,

    /// <summary>Held in place: no pulse, an icy tint and frost over it.</summary>
    Frozen,

    /// <summary>Dying: it swells a little and fades out, timed from <see cref="SpriteRenderer.PoseSince"/>.</summary>
    Dying,
}
