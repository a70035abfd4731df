namespace Swarmline.Game.Records.Stored;

/// <summary>One offer choice in a stored run; the ability is absent for a reroll or a skip.</summary>
internal sealed record StoredChoice(string kind, string? ability, int level, double at);
