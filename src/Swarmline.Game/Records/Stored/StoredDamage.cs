namespace Swarmline.Game.Records.Stored;

/// <summary>One source's damage in a stored run: its name, total and run seconds owned.</summary>
internal sealed record StoredDamage(string source, long total, double owned);
