namespace Swarmline.Game.Records.Stored;

/// <summary>The history file's data: how many runs were ever recorded, the latest runs (oldest
/// first) and the bests. The names are the file's keys.</summary>
internal sealed record StoredHistory(int recorded, List<StoredRun> runs, StoredBest? overall, List<StoredCharacterBest> characters);
