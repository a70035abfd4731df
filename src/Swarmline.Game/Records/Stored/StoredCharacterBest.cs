namespace Swarmline.Game.Records.Stored;

/// <summary>Stored bests of one character.</summary>
internal sealed record StoredCharacterBest(int character, double seconds, int kills, int level);
