using Swarmline.Game.Localization;
using Swarmline.Game.Settings;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Records;

/// <summary>
/// The line on the end screen that says which personal bests the run beat: those of all runs
/// ("New best: Time · Kills"), or else those of its character ("Ranger best: Level"); empty when it
/// beat none. Written when the run is finished and again when the language changes.
/// </summary>
public sealed class EndScreenBests : Component
{
    public RunRecorder _recorder = null!;
    public Text _text = null!;

    private Action<RunRecord, BestMarks>? onFinished;
    private Action<GameSettings>? onChanged;

    /// <summary>The line for <paramref name="marks"/> of a run of <paramref name="character"/>.</summary>
    public static string Line(BestMarks marks, int character, StringTable table)
    {
        string overall = Measures(marks, BestMarks.Time, BestMarks.Kills, BestMarks.Level, table);
        if (overall.Length > 0)
        {
            return table.Format(UiText.NewBests, overall);
        }

        string own = Measures(marks, BestMarks.CharacterTime, BestMarks.CharacterKills, BestMarks.CharacterLevel, table);
        return own.Length > 0 ? table.Format(UiText.CharacterBests, table.CharacterName(character), own) : string.Empty;
    }

    public void Refresh()
    {
        var run = _recorder.Finished;
        _text.Content = run == null ? string.Empty : Line(_recorder.Beaten, run.Character, Strings.Of(Engine));
    }

    protected override void OnCreated() => _recorder.RunFinished += onFinished = (_, _) => Refresh();

    protected override void OnEnabled()
    {
        Refresh();
        GameSettings.Of(Engine).Changed += onChanged ??= _ => Refresh();
    }

    protected override void OnDisabled() => GameSettings.Of(Engine).Changed -= onChanged;

    protected override void OnDestroyed()
    {
        if (_recorder.Exists())
        {
            _recorder.RunFinished -= onFinished;
        }
    }

    private static string Measures(BestMarks marks, BestMarks time, BestMarks kills, BestMarks level, StringTable table)
    {
        string line = string.Empty;
        if ((marks & time) != 0)
        {
            line = table[UiText.Time];
        }

        if ((marks & level) != 0)
        {
            line = line.Length > 0 ? line + " · " + table[UiText.LevelWord] : table[UiText.LevelWord];
        }

        if ((marks & kills) != 0)
        {
            line = line.Length > 0 ? line + " · " + table[UiText.KillsWord] : table[UiText.KillsWord];
        }

        return line;
    }
}
