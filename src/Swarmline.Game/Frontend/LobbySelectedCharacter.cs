using Swarmline.Game.Localization;
using Swarmline.Game.Settings;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Frontend;

/// <summary>
/// The character the next run plays, on the lobby's main screen: its picture, name and
/// description, as the character popup shows them. Rewritten when it is shown and whenever the
/// selection (made in the popup) or the language changes.
/// </summary>
public sealed class LobbySelectedCharacter : Component, IFrameUpdate
{
    public Image _icon = null!;
    public Text _name = null!;
    public Text _description = null!;

    /// <summary>Each character's picture, by character index.</summary>
    public SpriteRecipe[] _icons = [];

    private int shownCharacter = -1;
    private Language shownLanguage;

    public void Update()
    {
        if (GamePreferences.GetSelectedChar() != shownCharacter || GameSettings.Of(Engine).Language != shownLanguage)
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        var table = Strings.Of(Engine);
        int stored = GamePreferences.GetSelectedChar();
        shownCharacter = stored;
        shownLanguage = table.Language;

        // The lobby puts a damaged selection right as it opens; until then character 0 stands in.
        int character = (uint)stored < (uint)Math.Min(_icons.Length, table.CharacterCount) ? stored : 0;
        _name.Content = table.CharacterName(character);
        _description.Content = table.CharacterDescription(character);
        if (character < _icons.Length)
        {
            _icon.Recipe = _icons[character];
            _icon.SetNativeSize();
        }
    }

    protected override void OnEnabled() => Refresh();
}
