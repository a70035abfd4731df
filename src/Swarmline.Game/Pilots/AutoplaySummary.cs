namespace Swarmline.Game.Pilots;

/// <summary>The outcome of an autoplay run: seconds survived (game time), level reached, kills,
/// whether the player died, and hearts collected.</summary>
public sealed record AutoplaySummary(float Seconds, int Level, int Kills, bool Died, int Hearts);
