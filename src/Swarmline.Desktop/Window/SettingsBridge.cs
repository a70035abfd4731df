using Raylib_cs;
using Swarmline.Desktop.Audio;
using Swarmline.Game.Settings;
using Swarmline.Platform.Audio;

namespace Swarmline.Desktop.Window;

/// <summary>
/// Carries the player's settings to the window, the sound and the music: the two volumes and
/// fullscreen at start and whenever the settings change, and back from the host's own fullscreen keys.
/// The settings panel saves its own changes; the bridge saves the fullscreen keys' choice as it
/// happens and everything once more at exit.
/// </summary>
internal sealed class SettingsBridge : IDisposable
{
    private readonly GameSettings settings;
    private readonly SettingsFile? file;
    private readonly ISoundPlayer sound;
    private readonly MusicPlayer? music;

    public SettingsBridge(GameSettings settings, SettingsFile? file, ISoundPlayer sound, MusicPlayer? music, bool forceFullscreen)
    {
        this.settings = settings;
        this.file = file;
        this.sound = sound;
        this.music = music;
        settings.Changed += OnChanged;
        sound.MasterVolume = settings.Volume;
        music?.Volume = settings.MusicVolume;
        if (settings.Fullscreen || forceFullscreen)
        {
            SetFullscreen(true);
        }
    }

    /// <summary>F11 and Alt+Enter: flips fullscreen and remembers the choice.</summary>
    public void ToggleFullscreen()
    {
        SetFullscreen(!IsFullscreen);
        settings.Fullscreen = IsFullscreen;
        file?.Save(settings);
    }

    public void Dispose()
    {
        settings.Changed -= OnChanged;
        file?.Save(settings);
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static void SetFullscreen(bool on)
    {
        // Borderless over the whole monitor: no video mode change, quick to enter and leave.
        if (on != IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void OnChanged(GameSettings changed)
    {
        sound.MasterVolume = changed.Volume;
        music?.Volume = changed.MusicVolume;
        SetFullscreen(changed.Fullscreen);
    }
}
