namespace Swarmline.Game.Pilots;

/// <summary>The outcome of an autoplay run: seconds survived (game time), level reached, kills,
/// whether the player died, hearts collected, the seconds survived when the first level-up came
/// (null when none did), the error lines the engine's log took in (the run's own and the
/// saving of the store at its end), and the seed the run played with.</summary>
public sealed record AutoplaySummary(float Seconds, int Level, int Kills, bool Died, int Hearts, float? FirstLevelSeconds, int Errors, int Seed);
