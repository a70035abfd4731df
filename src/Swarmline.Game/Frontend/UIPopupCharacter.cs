using System.Globalization;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Frontend;

/// <summary>
/// The character popup: the four playable characters, the selected one's name, description and
/// icon, the banked hearts, and a lock over each character not yet bought. Everything is read
/// again from the store each time it is shown. Arrays are indexed by character, except
/// <see cref="_lockMask"/>, whose entry k covers character k + 1.
/// </summary>
public sealed class UIPopupCharacter : Component
{
    public Text _currency = null!;
    public Image[] _icons = [];
    public Text[] _charDesces = [];
    public Text[] _charNames = [];
    public SceneObject[] _selectedBG = [];
    public Image _selectedCharIcon = null!;
    public Text _selectedCharDesc = null!;
    public Text _selectedCharName = null!;
    public SceneObject[] _lockMask = [];

    public void Show()
    {
        SceneObject.SetActive(true);
        int index = GamePreferences.GetSelectedChar();
        if ((uint)index >= (uint)_charNames.Length)
        {
            // A damaged or hand-edited store must not take the lobby down; selecting 0 stores the repair.
            Engine.Log.Error($"Stored SelectedChar {index} is not a character; showing character 0.");
            index = 0;
        }

        UpdateLockMask();
        OnClickSelectHero(index);
        UpdateCurrency();
    }

    /// <summary>Shows character <paramref name="index"/> as selected and stores the choice with a
    /// flush. It does not consult the unlock keys: the locks cover the select controls.</summary>
    public void OnClickSelectHero(int index)
    {
        _selectedCharName.Content = _charNames[index].Content;
        _selectedCharDesc.Content = _charDesces[index].Content;
        _selectedCharIcon.Recipe = _icons[index].Recipe;
        _selectedCharIcon.SetNativeSize();
        UpdateSelectedBG(index);
        GamePreferences.SetSelectedChar(index);
    }

    /// <summary>Buys character <paramref name="index"/> (1 to 3) when the banked hearts cover its
    /// price, and flushes the purchase at once. It does not select the character; the currency
    /// display is refreshed in every case.</summary>
    public void OnClickBuyHero(int index)
    {
        if (GamePreferences.Buy(index))
        {
            UpdateLockMask();
        }

        UpdateCurrency();
    }

    public void OnClickClose() => SceneObject.SetActive(false);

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
            _lockMask[k].SetActive(!GamePreferences.IsUnlocked(k + 1));
        }
    }

    private void UpdateCurrency() => _currency.Content = GamePreferences.GetHeart().ToString(CultureInfo.InvariantCulture);
}
