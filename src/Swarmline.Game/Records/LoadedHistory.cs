namespace Swarmline.Game.Records;

/// <summary>What a history file held: the count of runs ever recorded, the latest runs (oldest
/// first) and the stored bests.</summary>
public sealed record LoadedHistory(int Recorded, IReadOnlyList<RunRecord> Runs, Best? Overall, IReadOnlyList<KeyValuePair<int, Best>> Characters);
