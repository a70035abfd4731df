namespace Swarmline.Game.Pilots;

/// <summary>The outcome of an autoplay run: seconds survived (game time), level reached, kills,
/// whether the player died, hearts collected, and the seconds survived when the first level-up came
/// (null when none did).</summary>
public sealed record AutoplaySummary(float Seconds, int Level, int Kills, bool Died, int Hearts, float? FirstLevelSeconds);
