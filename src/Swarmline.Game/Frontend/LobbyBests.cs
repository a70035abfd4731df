using Swarmline.Game.Localization;
using Swarmline.Game.Records;
using Swarmline.Game.Settings;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Frontend;

/// <summary>
/// The personal bests on the lobby's main screen: those of every run, and those of the selected
/// character (longest survival, highest level, most kills), from the program's run history.
/// Rewritten when it is shown and whenever the selection or the language changes; before the
/// first finished run it says how bests come.
/// </summary>
public sealed class LobbyBests : Component, IFrameUpdate
{
    public Text _title = null!;
    public Text _overallName = null!;
    public Text _overall = null!;
    public Text _characterName = null!;
    public Text _character = null!;

    /// <summary>Across the plate, centred: what is said before the first finished run.</summary>
    public Text? _empty;

    private int shownCharacter = -1;
    private Language shownLanguage;
    private int shownRecorded = -1;

    public void Update()
    {
        var language = GameSettings.Of(Engine).Language;
        var history = RunHistory.Of(Engine);
        if (GamePreferences.GetSelectedChar() != shownCharacter || language != shownLanguage || history.Recorded != shownRecorded)
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        var table = Strings.Of(Engine);
        var history = RunHistory.Of(Engine);
        int character = GamePreferences.GetSelectedChar();
        shownCharacter = character;
        shownLanguage = table.Language;
        shownRecorded = history.Recorded;

        _title.Content = table[UiText.Bests];
        var bests = history.Bests;
        if (bests.Overall is not { } overall)
        {
            _overallName.Content = string.Empty;
            _overall.Content = _empty == null ? table[UiText.NoRuns] : string.Empty;
            _characterName.Content = string.Empty;
            _character.Content = string.Empty;
            _empty?.Content = table[UiText.NoRuns];
            return;
        }

        _empty?.Content = string.Empty;

        _overallName.Content = table[UiText.AllCharacters];
        _overall.Content = RecordTexts.BestLine(overall, table);
        _characterName.Content = table.CharacterName(character);
        _character.Content = bests.Of(character) is { } own ? RecordTexts.BestLine(own, table) : table[UiText.NotPlayed];
    }

    protected override void OnEnabled() => Refresh();
}
