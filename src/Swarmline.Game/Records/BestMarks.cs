namespace Swarmline.Game.Records;

/// <summary>Which personal bests a run beat: overall, and among the runs of its character.</summary>
[Flags]
public enum BestMarks
{
    None = 0,
    Time = 1,
    Kills = 2,
    Level = 4,
    CharacterTime = 8,
    CharacterKills = 16,
    CharacterLevel = 32,
}
