using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Records;

/// <summary>
/// The finished runs the game remembers: the latest <see cref="Kept"/> (oldest first), the count of
/// every run ever recorded, and the personal bests. One instance lives for the whole program (an
/// engine service). With a file every added run is saved at once; without one (tests, headless
/// runs that name no data folder) it lives in memory only.
/// </summary>
public sealed class RunHistory
{
    /// <summary>Runs kept in the history; the oldest goes when a newer one comes.</summary>
    public const int Kept = 100;

    private readonly List<RunRecord> runs = [];
    private readonly RunHistoryFile? file;

    public RunHistory(RunHistoryFile? file = null)
    {
        this.file = file;
        if (file?.Load() is not { } loaded)
        {
            return;
        }

        int skip = Math.Max(0, loaded.Runs.Count - Kept);
        for (int i = skip; i < loaded.Runs.Count; i++)
        {
            runs.Add(loaded.Runs[i]);
        }

        Recorded = loaded.Recorded;
        Bests.Restore(loaded.Overall, loaded.Characters);
    }

    /// <summary>The latest runs, oldest first.</summary>
    public IReadOnlyList<RunRecord> Runs => runs;

    /// <summary>Runs recorded since the history began, those no longer kept included.</summary>
    public int Recorded { get; private set; }

    public PersonalBests Bests { get; } = new();

    /// <summary>The history of the current engine, an empty one in memory when the host registered none.</summary>
    public static RunHistory Of(Platform.Engine engine)
    {
        var history = engine.GetService<RunHistory>();
        if (history == null)
        {
            history = new RunHistory();
            engine.SetService(history);
        }

        return history;
    }

    /// <summary>Appends a finished run, counts it in the bests, saves, and says which bests it beat.</summary>
    public BestMarks Add(RunRecord run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var marks = Bests.Count(run);
        runs.Add(run);
        if (runs.Count > Kept)
        {
            runs.RemoveRange(0, runs.Count - Kept);
        }

        Recorded = Recorded == int.MaxValue ? Recorded : Recorded + 1;
        Save();
        return marks;
    }

    // Long runs make long records: the oldest runs give way until the file fits what a stored file may hold.
    private void Save()
    {
        if (file == null)
        {
            return;
        }

        byte[] bytes = HistoryFormat.Serialize(Recorded, runs, Bests);
        while (bytes.Length > AtomicFile.MaxBytes && runs.Count > 1)
        {
            runs.RemoveRange(0, Math.Max(1, runs.Count / 4));
            bytes = HistoryFormat.Serialize(Recorded, runs, Bests);
        }

        file.Save(bytes);
    }
}
