using System.Globalization;
using Swarmline.Game.Localization;
using Swarmline.Game.Settings;
using Swarmline.Platform.Input;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Frontend;

/// <summary>
/// The character popup: the four playable characters, the selected one's name, description and
/// icon, the banked hearts, and a lock over each character not yet bought. Everything is read
/// again from the store each time it is shown. Arrays are indexed by character, except
/// <see cref="_lockMask"/>, whose entry k covers character k + 1.
/// <para>The panel of the selected character follows the card the player attends to (the one the
/// pointer is over, or the one that has the keyboard or gamepad focus), locked or not, and tells
/// whether it is selected, owned or what it costs; away from the cards it shows the selected one.
/// A buy button the banked hearts do not cover looks dimmed, and pressing it says how many hearts
/// are missing. That message is about the card it was said of: it goes as soon as the player
/// attends to another card, so no card shows a verdict about a different one.</para>
/// </summary>
public sealed class UIPopupCharacter : Component, IFrameUpdate
{
    /// <summary>Unscaled seconds a purchase message stays.</summary>
    public const float FeedbackSeconds = 3f;

    private static readonly Rgba AffordableInk = Rgba.FromHex(0x10131F);
    private static readonly Rgba ShortInk = Rgba.FromHex(0x8D96B8);
    private static readonly Rgba OwnedColor = Rgba.FromHex(0x7CE38B);
    private static readonly Rgba PriceColor = Rgba.FromHex(0xFFC847);
    private static readonly Rgba MissingColor = Rgba.FromHex(0xFF4D6D);

    public Text _currency = null!;
    public Image[] _icons = [];
    public Text[] _charDesces = [];
    public Text[] _charNames = [];
    public SceneObject[] _selectedBG = [];
    public Image _selectedCharIcon = null!;
    public Text _selectedCharDesc = null!;
    public Text _selectedCharName = null!;
    public SceneObject[] _lockMask = [];

    /// <summary>Each card's select control, by character; disabled while the card is locked.</summary>
    public Button[] _selectButtons = [];

    /// <summary>Each card's buy control, by character (none for character 0).</summary>
    public Button?[] _buyButtons = [];

    /// <summary>The looks of a buy control the hearts cover, and of one they do not.</summary>
    public SpriteRecipe? _buyRecipe;
    public SpriteRecipe? _buyShortRecipe;

    /// <summary>The lobby's own heart count, put away while the popup shows the hearts itself: its
    /// plate would stick out dimmed beside the popup's window.</summary>
    public SceneObject? _lobbyHearts;

    /// <summary>Whether the shown character is selected, owned, or its price; and the message of the last purchase.</summary>
    public Text? _status;
    public Text? _feedback;

    private int selected;
    private int shown = -1;
    private Language shownLanguage;
    private double feedbackUntil;
    private int feedbackAbout = -1;

    public void Show()
    {
        SceneObject.SetActive(true);
        int index = GamePreferences.OwnedSelection(_charNames.Length);

        ClearFeedback();
        UpdateLockMask();
        OnClickSelectHero(index);
        UpdateCurrency();
    }

    /// <summary>Shows character <paramref name="index"/> as selected and stores the choice with a
    /// flush. It does not consult the unlock keys: the locks cover the select controls.</summary>
    public void OnClickSelectHero(int index)
    {
        selected = index;
        ShowCharacter(index);
        UpdateSelectedBG(index);
        GamePreferences.SetSelectedChar(index);
    }

    /// <summary>Buys character <paramref name="index"/> (1 to 3) when the banked hearts cover its
    /// price, and flushes the purchase at once. It does not select the character; the currency
    /// display is refreshed in every case, and the panel says how it went.</summary>
    public void OnClickBuyHero(int index)
    {
        int hearts = GamePreferences.GetHeart();
        int price = GamePreferences.Price(index);
        if (GamePreferences.Buy(index))
        {
            UpdateLockMask();
            Say(index, Strings.Of(Engine)[UiText.Unlocked], OwnedColor);

            // The card's select control comes out from under the lock: it takes the focus.
            var scope = SceneObject.GetComponent<FocusScope>();
            if (scope != null && (uint)index < (uint)_selectButtons.Length)
            {
                scope.Focus(_selectButtons[index]);
            }
        }
        else if (price > 0)
        {
            Say(index, Strings.Of(Engine).Format(UiText.NotEnoughHearts, price - hearts), MissingColor);
        }

        UpdateCurrency();
        shown = -1;
    }

    public void OnClickClose() => SceneObject.SetActive(false);

    protected override void OnEnabled() => _lobbyHearts?.SetActive(false);

    protected override void OnDisabled() => _lobbyHearts?.SetActive(true);

    public void Update()
    {
        int attended = AttendedCard() ?? selected;
        var language = GameSettings.Of(Engine).Language;
        if (attended != shown || language != shownLanguage)
        {
            shownLanguage = language;
            ShowCharacter(attended);
        }

        bool expired = feedbackUntil > 0 && Engine.Time.UnscaledTime >= feedbackUntil;
        if (_feedback != null && feedbackUntil > 0 && (expired || attended != feedbackAbout))
        {
            ClearFeedback();
        }
    }

    // The card under the pointer while the pointer is in use, else the card that has the focus.
    private int? AttendedCard()
    {
        var ui = Engine.Ui;
        var from = Engine.Input.LastDevice == InputDevice.Pointer ? ui.GetHovered() : (ui.ActiveScope?.SceneObject == SceneObject ? ui.Focused?.SceneObject : null);
        for (var o = from; o != null && o != SceneObject; o = o.Parent)
        {
            for (int i = 0; i < _selectedBG.Length; i++)
            {
                if (_selectedBG[i].Parent == o)
                {
                    return i;
                }
            }
        }

        return null;
    }

    private void ShowCharacter(int index)
    {
        shown = index;
        _selectedCharName.Content = _charNames[index].Content;
        _selectedCharDesc.Content = _charDesces[index].Content;
        _selectedCharIcon.Recipe = _icons[index].Recipe;
        _selectedCharIcon.SetNativeSize();
        if (_status == null)
        {
            return;
        }

        // Character 0 has no price and no lock: it is always owned.
        var table = Strings.Of(Engine);
        if (GamePreferences.Price(index) == 0 || GamePreferences.IsUnlocked(index))
        {
            _status.Content = table[index == selected ? UiText.Selected : UiText.Owned];
            _status.Color = OwnedColor;
        }
        else
        {
            _status.Content = table.Format(UiText.Price, GamePreferences.Price(index));
            _status.Color = PriceColor;
        }
    }

    private void Say(int about, string message, Rgba color)
    {
        if (_feedback == null)
        {
            return;
        }

        feedbackAbout = about;
        _feedback.Content = message;
        _feedback.Color = color;
        feedbackUntil = Engine.Time.UnscaledTime + FeedbackSeconds;
    }

    private void ClearFeedback()
    {
        if (_feedback != null)
        {
            _feedback.Content = string.Empty;
        }

        feedbackUntil = 0;
        feedbackAbout = -1;
    }

    private void UpdateSelectedBG(int index)
    {
        for (int i = 0; i < _selectedBG.Length; i++)
        {
            _selectedBG[i].SetActive(false);
        }

        _selectedBG[index].SetActive(true);
    }

    private void UpdateLockMask()
    {
        for (int k = 0; k < _lockMask.Length; k++)
        {
            bool unlocked = GamePreferences.IsUnlocked(k + 1);
            _lockMask[k].SetActive(!unlocked);
            if (k + 1 < _selectButtons.Length)
            {
                _selectButtons[k + 1].Interactable = unlocked;
            }
        }
    }

    private void UpdateCurrency()
    {
        int hearts = GamePreferences.GetHeart();
        _currency.Content = hearts.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < _buyButtons.Length; i++)
        {
            if (_buyButtons[i] is not { } buy)
            {
                continue;
            }

            bool covered = hearts >= GamePreferences.Price(i);
            buy.Recipe = covered ? _buyRecipe ?? buy.Recipe : _buyShortRecipe ?? buy.Recipe;
            var label = buy.SceneObject.FindChild("Label")?.GetComponent<Text>();
            if (label != null)
            {
                label.Color = covered ? AffordableInk : ShortInk;
            }
        }
    }
}
