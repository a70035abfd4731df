namespace Swarmline.Game.Records.Stored;

/// <summary>Stored bests: survival in run seconds, kills, level.</summary>
internal sealed record StoredBest(double seconds, int kills, int level);
