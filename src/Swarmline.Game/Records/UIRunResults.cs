using System.Globalization;
using System.Text;
using Swarmline.Game.Localization;
using Swarmline.Game.Settings;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Records;

/// <summary>
/// The results page of a run, opened from the end screen: time, level, kills and hearts (each best
/// the run beat flagged under it), the damage of every source (total, share, per second while
/// owned, most first; past the rows the page has, the rest are summed in the last one), the
/// level-up choices in order, and the seed. It shows the finished run, or the run so far when it
/// opens before the end. Filled each time it opens and again when the language changes.
/// </summary>
public sealed class UIRunResults : Component
{
    /// <summary>Offer choices written out; a longer run ends the list with how many more it made.</summary>
    public const int MaxChoicesShown = 48;

    private const char NoBreakSpace = '\u00A0';
    private const string ChoiceSeparator = "\u00A0\u00A0·  ";

    public RunRecorder _recorder = null!;

    /// <summary>Time, level, kills, hearts: label, value and the best mark under it (hearts have none).</summary>
    public Text[] _summaryNames = [];
    public Text[] _summaryValues = [];
    public Text[] _summaryMarks = [];

    /// <summary>The damage table's column heads: source, damage, share, per second.</summary>
    public Text[] _heads = [];

    /// <summary>The table's cells, four per row, row by row.</summary>
    public Text[] _cells = [];
    public Text _noDamage = null!;
    public Text _choicesTitle = null!;
    public Text _choices = null!;
    public Text _seed = null!;
    public Text _tested = null!;

    private Action<GameSettings>? onChanged;

    private int Rows => _cells.Length / 4;

    /// <summary>Shows the finished run, or the run so far.</summary>
    public void Refresh() => Show(_recorder.Finished ?? _recorder.Snapshot(), _recorder.Finished != null ? _recorder.Beaten : BestMarks.None);

    /// <summary>Shows <paramref name="run"/> with the bests <paramref name="marks"/> says it beat.</summary>
    public void Show(RunRecord run, BestMarks marks)
    {
        ArgumentNullException.ThrowIfNull(run);
        var table = Strings.Of(Engine);
        string character = table.CharacterName(run.Character);

        Summary(0, table[UiText.Time], RecordTexts.Clock(run.Seconds), Mark(marks, BestMarks.Time, BestMarks.CharacterTime, character, table));
        Summary(1, table[UiText.LevelWord], run.Level.ToString(CultureInfo.InvariantCulture), Mark(marks, BestMarks.Level, BestMarks.CharacterLevel, character, table));
        Summary(2, table[UiText.KillsWord], RecordTexts.Whole(run.Kills), Mark(marks, BestMarks.Kills, BestMarks.CharacterKills, character, table));
        Summary(3, table[UiText.Hearts], run.Hearts.ToString(CultureInfo.InvariantCulture), string.Empty);

        UiText[] heads = [UiText.Source, UiText.DamageWord, UiText.Share, UiText.PerSecond];
        for (int i = 0; i < _heads.Length && i < heads.Length; i++)
        {
            _heads[i].Content = table[heads[i]];
        }

        ShowDamage(run, table);
        _choicesTitle.Content = table[UiText.Choices];
        _choices.Content = Choices(run, table);
        _seed.Content = table.Format(UiText.Seed, run.Seed);
        _tested.Content = run.Tested ? table[UiText.TestedRun] : string.Empty;
    }

    /// <summary>Opens the page over the end screen (it takes the keys until it closes).</summary>
    public void Open() => SceneObject.SetActive(true);

    /// <summary>Closes the page, back to what lay under it.</summary>
    public void Close() => SceneObject.SetActive(false);

    protected override void OnEnabled()
    {
        Refresh();
        GameSettings.Of(Engine).Changed += onChanged ??= _ => Refresh();
    }

    protected override void OnDisabled() => GameSettings.Of(Engine).Changed -= onChanged;

    private static string Mark(BestMarks marks, BestMarks overall, BestMarks own, string character, StringTable table)
    {
        if ((marks & overall) != 0)
        {
            return table[UiText.NewBest];
        }

        return (marks & own) != 0 ? table.Format(UiText.CharacterBest, character) : string.Empty;
    }

    // The list breaks only between entries: an entry's own spaces do not break ("Double Shot 1"
    // stays whole), nor does the space before a separator, so no line starts with one.
    private static string Choices(RunRecord run, StringTable table)
    {
        if (run.Choices.Count == 0)
        {
            return table[UiText.NoChoices];
        }

        var text = new StringBuilder();
        int shown = Math.Min(run.Choices.Count, MaxChoicesShown);
        for (int i = 0; i < shown; i++)
        {
            if (i > 0)
            {
                text.Append(ChoiceSeparator);
            }

            text.Append(Unbroken(RecordTexts.Choice(run.Choices[i], table)));
        }

        if (shown < run.Choices.Count)
        {
            text.Append(ChoiceSeparator).Append(Unbroken(table.Format(UiText.OtherSources, run.Choices.Count - shown)));
        }

        return text.ToString();
    }

    private static string Unbroken(string entry) => entry.Replace(' ', NoBreakSpace);

    private void Summary(int index, string name, string value, string mark)
    {
        if (index >= _summaryNames.Length)
        {
            return;
        }

        _summaryNames[index].Content = name;
        _summaryValues[index].Content = value;
        _summaryMarks[index].Content = mark;
    }

    private void ShowDamage(RunRecord run, StringTable table)
    {
        var damage = run.Damage;
        long grand = run.TotalDamage;
        int rows = Rows;

        // More sources than rows: the last row sums those that do not fit.
        int named = damage.Count > rows ? rows - 1 : damage.Count;
        for (int r = 0; r < rows; r++)
        {
            if (r < named)
            {
                var d = damage[r];
                Row(r, RecordTexts.SourceName(d.Source, table), d.Total, grand, d.PerSecond);
            }
            else if (r == named && damage.Count > rows)
            {
                long rest = 0;
                for (int i = named; i < damage.Count; i++)
                {
                    rest += damage[i].Total;
                }

                Row(r, table.Format(UiText.OtherSources, damage.Count - named), rest, grand, run.Seconds > 0 ? rest / run.Seconds : 0);
            }
            else
            {
                for (int c = 0; c < 4; c++)
                {
                    _cells[(r * 4) + c].Content = string.Empty;
                }
            }
        }

        _noDamage.Content = damage.Count == 0 ? table[UiText.NoDamage] : string.Empty;
    }

    private void Row(int row, string name, long total, long grand, double perSecond)
    {
        _cells[row * 4].Content = name;
        _cells[(row * 4) + 1].Content = RecordTexts.Whole(total);
        _cells[(row * 4) + 2].Content = RecordTexts.Share(grand > 0 ? (double)total / grand : 0);
        _cells[(row * 4) + 3].Content = RecordTexts.PerSecond(perSecond);
    }
}
