using Swarmline.Game.Localization;
using Swarmline.Game.Settings;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>
/// The reroll, skip and banish buttons of the level-up popup: each shows the uses left and can be
/// pressed only while its tool can act; while the banish is armed its button and the cards turn
/// red and the hint says what the next press does. Refreshed whenever the offer opens or a tool
/// is used, and when the language changes.
/// </summary>
public sealed class OfferToolsView : Component
{
    public UIChooseSkill _offer = null!;
    public Button _reroll = null!;
    public Button _skip = null!;
    public Button _banish = null!;
    public Text _rerollText = null!;
    public Text _skipText = null!;
    public Text _banishText = null!;
    public Text _hint = null!;

    /// <summary>The cards of the offer, tinted while the banish is armed.</summary>
    public Button[] _cards = [];

    public Rgba _buttonColor = Rgba.White;
    public Rgba _cardColor = Rgba.White;
    public Rgba _banishColor = Rgba.White;
    public Rgba _hintColor = Rgba.White;

    private (Language, int, int, int)? shownCounts;
    private Action? onToolsChanged;
    private Action<GameSettings>? onChanged;

    public void Refresh()
    {
        // The labels change only with a count or the language, so an offer opening writes nothing new.
        var table = Strings.Of(Engine);
        var shown = (table.Language, _offer._rerolls, _offer._skips, _offer._banishes);
        if (shown != shownCounts)
        {
            shownCounts = shown;
            FilledLabel.Show(_rerollText, table, UiText.Reroll, _offer._rerolls);
            FilledLabel.Show(_skipText, table, UiText.Skip, _offer._skips);
            FilledLabel.Show(_banishText, table, UiText.Banish, _offer._banishes);
        }

        _reroll.Interactable = _offer.CanReroll;
        _skip.Interactable = _offer.CanSkip;
        _banish.Interactable = _offer.CanBanish;

        bool armed = _offer.Banishing;
        _banish.Color = armed ? _banishColor : _buttonColor;
        for (int i = 0; i < _cards.Length; i++)
        {
            _cards[i].Color = armed ? _banishColor : _cardColor;
        }

        _hint.Content = table[armed ? UiText.BanishHint : UiText.OfferHint];
        _hint.Color = armed ? _banishColor : _hintColor;
    }

    protected override void OnCreated() => _offer.ToolsChanged += onToolsChanged = Refresh;

    protected override void OnEnabled()
    {
        Refresh();
        GameSettings.Of(Engine).Changed += onChanged ??= _ => Refresh();
    }

    protected override void OnDisabled() => GameSettings.Of(Engine).Changed -= onChanged;

    protected override void OnDestroyed()
    {
        if (_offer.Exists())
        {
            _offer.ToolsChanged -= onToolsChanged;
        }
    }
}
