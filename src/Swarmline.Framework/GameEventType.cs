namespace Swarmline.Framework;

/// <summary>What a <see cref="GameEvent"/> announces.</summary>
public enum GameEventType
{
    /// <summary>A request to stop the game (time frozen, characters paused).</summary>
    Pause,

    /// <summary>A request to resume the game.</summary>
    UnPause,

    /// <summary>The level's player character has been spawned.</summary>
    LevelStart,

    /// <summary>The player character died; the end screen follows after a short pause.</summary>
    PlayerDeath,

    /// <summary>The run is over and the end screen is shown.</summary>
    GameOver,
}
