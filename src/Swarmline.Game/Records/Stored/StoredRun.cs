namespace Swarmline.Game.Records.Stored;

/// <summary>One run in the history file; sources, kinds and abilities by their names.</summary>
internal sealed record StoredRun(
    int character,
    double seconds,
    int level,
    int kills,
    int hearts,
    int seed,
    bool tested,
    List<StoredDamage> damage,
    List<StoredChoice> choices);
