using Swarmline.Game.Settings;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Localization;

/// <summary>
/// Keeps the <see cref="Text"/> on its object in the current language: a fixed text by
/// <see cref="_key"/>, or what the composer given to <see cref="Bind(Text, Func{StringTable, string})"/>
/// makes of the table (a text with numbers in it). Written each time the object is shown and whenever the settings change while it is, so
/// switching the language in the settings panel changes every text on screen at once.
/// </summary>
public sealed class LocalizedText : Component
{
    public UiText _key;

    // Makes the text from the table instead of _key, when set.
    private Func<StringTable, string>? compose;
    private Action<GameSettings>? onChanged;

    /// <summary>Puts <paramref name="key"/>'s text on <paramref name="text"/> now and keeps it in the current language.</summary>
    public static LocalizedText Bind(Text text, UiText key)
    {
        var localized = text.SceneObject.GetComponent<LocalizedText>() ?? text.SceneObject.AddComponent<LocalizedText>();
        localized._key = key;
        localized.compose = null;
        localized.Refresh();
        return localized;
    }

    /// <summary>Keeps <paramref name="text"/> showing what <paramref name="compose"/> makes of the current table.</summary>
    public static LocalizedText Bind(Text text, Func<StringTable, string> compose)
    {
        var localized = text.SceneObject.GetComponent<LocalizedText>() ?? text.SceneObject.AddComponent<LocalizedText>();
        localized.compose = compose;
        localized.Refresh();
        return localized;
    }

    public void Refresh()
    {
        var text = SceneObject.GetComponent<Text>();
        if (text == null)
        {
            return;
        }

        var table = Strings.Of(Engine);
        text.Content = compose != null ? compose(table) : table[_key];
    }

    protected override void OnEnabled()
    {
        Refresh();
        GameSettings.Of(Engine).Changed += onChanged ??= _ => Refresh();
    }

    protected override void OnDisabled() => GameSettings.Of(Engine).Changed -= onChanged;
}
