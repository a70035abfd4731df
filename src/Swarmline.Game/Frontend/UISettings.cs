using System.Globalization;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Localization;
using Swarmline.Game.Settings;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Frontend;

/// <summary>
/// The settings panel, bound to the program's <see cref="GameSettings"/>: the effects' and the
/// music's volume, fullscreen, screen shake, damage numbers and the language. Opening it shows the current values (and it follows changes
/// made elsewhere, such as the window's fullscreen key, while open); each change is written to the
/// settings, announced through <see cref="GameSettings.NotifyChanged"/> and saved to the settings
/// file when the engine has a data folder (kept in memory otherwise). A drag of either volume is announced as
/// it moves and saved when the pointer lets go. Escape (through the panel's focus scope) or the
/// back button closes it. A new language is announced like every change, so every text on screen
/// takes it at once. It never touches time, so a paused game stays paused behind it.
/// </summary>
public sealed class UISettings : Component, IFrameUpdate
{
    public Slider _volume = null!;
    public Text _volumeText = null!;
    public Slider _music = null!;
    public Text _musicText = null!;
    public Button _btnFullscreen = null!;
    public Button _btnScreenShake = null!;
    public Button _btnDamageNumbers = null!;
    public Text _txtFullscreen = null!;
    public Text _txtScreenShake = null!;
    public Text _txtDamageNumbers = null!;
    public Button _btnDamageMeter = null!;
    public Text _txtDamageMeter = null!;
    public Button _btnLanguage = null!;
    public Text _txtLanguage = null!;
    public SpriteRecipe _onRecipe = null!;
    public SpriteRecipe _offRecipe = null!;

    private static readonly Rgba OnInk = Rgba.FromHex(0x10131F);

    private SettingsFile? file;
    private bool fileResolved;
    private int shownPercent = -1;
    private int shownMusicPercent = -1;
    private Language? shownLanguage;
    private long closedFrame = -1;

    /// <summary>Whether the panel is showing.</summary>
    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>True while the panel is open and on the frame it closed, so other keyboard handlers
    /// leave that frame's keys alone (Escape closing the panel must not also resume a paused game).</summary>
    public bool OwnsKeys => IsOpen || closedFrame == Engine.Time.FrameCount;

    private GameSettings Settings => GameSettings.Of(Engine);

    public void Open()
    {
        SceneObject.SetActive(true);
        Show();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        closedFrame = Engine.Time.FrameCount;
        SceneObject.SetActive(false);
    }

    /// <summary>Sets the effects' volume (0..1, whole percent) and announces it; <paramref name="save"/>
    /// also writes the file (the slider saves once, when the drag ends).</summary>
    public void SetVolume(float volume, bool save = true)
    {
        var settings = Settings;
        settings.Volume = WholePercent(volume, settings.Volume);
        Announce(save);
    }

    /// <summary>Sets the music's volume, as <see cref="SetVolume"/> does the effects'.</summary>
    public void SetMusicVolume(float volume, bool save = true)
    {
        var settings = Settings;
        settings.MusicVolume = WholePercent(volume, settings.MusicVolume);
        Announce(save);
    }

    public void OnClickFullscreen()
    {
        Settings.Fullscreen = !Settings.Fullscreen;
        Commit();
    }

    public void OnClickScreenShake()
    {
        Settings.ScreenShake = !Settings.ScreenShake;
        Commit();
    }

    public void OnClickDamageNumbers()
    {
        Settings.DamageNumbers = !Settings.DamageNumbers;
        Commit();
    }

    public void OnClickDamageMeter()
    {
        Settings.DamageMeter = !Settings.DamageMeter;
        Commit();
    }

    /// <summary>Goes to the next language (English, then Korean, then English again).</summary>
    public void OnClickLanguage()
    {
        var languages = Enum.GetValues<Language>();
        Settings.Language = languages[(Array.IndexOf(languages, Settings.Language) + 1) % languages.Length];
        Commit();
    }

    public void Update() => Show();

    protected override void OnEnabled() => Show();

    // A value that is not a number keeps the old one.
    private static float WholePercent(float value, float old) =>
        MathF.Round(Math.Clamp(float.IsFinite(value) ? value : old, 0f, 1f) * 100f) / 100f;

    private void Announce(bool save)
    {
        Show();
        Settings.NotifyChanged();
        if (save)
        {
            Save();
        }
    }

    private void Commit()
    {
        Show();
        Settings.NotifyChanged();
        Save();
    }

    private void Save()
    {
        if (!fileResolved)
        {
            fileResolved = true;
            // The host's file knows what it found at start (a file it could not read is never saved over).
            var folder = Engine.Options.DataFolder;
            file = Engine.GetService<SettingsFile>() ?? (folder != null ? new SettingsFile(folder, Engine.Log) : null);
        }

        file?.Save(Settings);
    }

    // Cheap when nothing changed: texts and pictures are only reassigned from constants, and the
    // percentage is formatted only when it changes.
    private void Show()
    {
        var settings = Settings;
        _volume.Value = settings.Volume;
        ShowPercent(_volumeText, settings.Volume, ref shownPercent);
        _music.Value = settings.MusicVolume;
        ShowPercent(_musicText, settings.MusicVolume, ref shownMusicPercent);

        var table = StringTable.For(settings.Language);
        ShowToggle(_btnFullscreen, _txtFullscreen, settings.Fullscreen, table);
        ShowToggle(_btnScreenShake, _txtScreenShake, settings.ScreenShake, table);
        ShowToggle(_btnDamageNumbers, _txtDamageNumbers, settings.DamageNumbers, table);
        ShowToggle(_btnDamageMeter, _txtDamageMeter, settings.DamageMeter, table);
        if (shownLanguage != settings.Language)
        {
            shownLanguage = settings.Language;
            _btnLanguage.Recipe = _onRecipe;
            _txtLanguage.Content = table[UiText.LanguageName];
            _txtLanguage.Color = OnInk;
        }
    }

    private static void ShowPercent(Text text, float value, ref int shown)
    {
        int percent = (int)MathF.Round(value * 100f);
        if (percent != shown)
        {
            shown = percent;
            text.Content = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private void ShowToggle(Button button, Text label, bool on, StringTable table)
    {
        button.Recipe = on ? _onRecipe : _offRecipe;
        label.Content = table[on ? UiText.On : UiText.Off];
        label.Color = on ? OnInk : FrontendUi.Muted;
    }
}
