/*
 * Exercises the settings panel by tapping and dragging its real widgets in a lobby or a paused
 * run, then comparing three places that must agree: the panel's labels, the engine's GameSettings
 * and the settings file on disk. Input is fed by writing the engine's pointer or key state and
 * stepping frames, since widgets react only while a frame runs. Tests that save hand the fixture a
 * data folder inside a temporary directory; the others run without one and keep their changes in
 * memory. The pause test also covers how the panel stacks above the pause popup and which of them
 * takes Escape first.
 */
using System.Numerics;
using Swarmline.Game.Settings;
using Swarmline.Game.Tests.Progression;
using Swarmline.Platform.Input;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Tests.Frontend;

public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives every case
    /// its own directory and no case can read settings saved by another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "swarmline-panel-" + Guid.NewGuid().ToString("N"));

    public SettingsPanelTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Runs after each test case, whether it passed or failed, and takes any saved settings file
    /// away with the directory.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(0.35f, true, false, true, "35%", "ON", "OFF", "ON")]
    [InlineData(0f, false, true, false, "0%", "OFF", "ON", "OFF")]
    [InlineData(1f, true, true, true, "100%", "ON", "ON", "ON")]
    public void Opening_from_the_lobby_shows_the_stored_values(float volume, bool fullscreen, bool shake, bool numbers, string percent, string fs, string sh, string dn)
    {
        var stored = new GameSettings { Volume = volume, Fullscreen = fullscreen, ScreenShake = shake, DamageNumbers = numbers };
        // The settings are registered as a service before the lobby is built, so the lobby finds
        // these values instead of creating defaults.
        var f = new LobbyFixture(beforeLobby: e => e.SetService(stored));
        var panel = f.Lobby._pnSettings;
        Assert.False(panel.IsOpen);

        // Goes through the lobby's own button instead of calling Open, so the wiring between the
        // button and the panel is tested as well.
        f.Tap(f.Lobby.SceneObject.FindChild("BtnSettings")!.GetComponent<Button>()!);

        Assert.True(panel.IsOpen);
        Assert.Equal(volume, panel._volume.Value);
        Assert.Equal(percent, panel._volumeText.Content);
        Assert.Equal([fs, sh, dn], new[] { panel._txtFullscreen.Content, panel._txtScreenShake.Content, panel._txtDamageNumbers.Content });
    }

    [Fact]
    public void Toggles_and_the_slider_change_the_settings_announce_them_and_save_them()
    {
        // The folder starts empty, so the run begins from the default settings. The single taps
        // below rely on those defaults: fullscreen and the damage meter start off, screen shake
        // and damage numbers start on.
        var f = new LobbyFixture(dataFolder: new DataFolder(folder));
        var settings = GameSettings.Of(f.Engine);
        int announced = 0;
        settings.Changed += _ => announced++;
        var panel = f.Lobby._pnSettings;
        f.Lobby.OnClickSettings();
        f.Step();

        f.Tap(panel._btnFullscreen);
        f.Tap(panel._btnScreenShake);
        f.Tap(panel._btnDamageNumbers);
        f.Tap(panel._btnDamageMeter);
        Assert.True(settings.Fullscreen);
        Assert.False(settings.ScreenShake);
        Assert.False(settings.DamageNumbers);
        Assert.True(settings.DamageMeter);
        Assert.Equal("ON", panel._txtFullscreen.Content);
        Assert.Equal("OFF", panel._txtScreenShake.Content);
        Assert.Equal("ON", panel._txtDamageMeter.Content);
        // Four switches were tapped once each, and each tap must raise Changed exactly once.
        Assert.Equal(4, announced);

        // Pressed at a quarter of the slider, dragged to three quarters; saved when released.
        var rect = panel._volume.ScreenRect;
        // Points are fractions of the slider's rectangle: x 0.25 at half height is a quarter along
        // it. The press frame starts the drag, and the next call moves the pointer with the button
        // still held.
        Pointer(f, rect.PointAt(new Vector2(0.25f, 0.5f)), pressed: true, held: true);
        Pointer(f, rect.PointAt(new Vector2(0.75f, 0.5f)), pressed: false, held: true);
        Assert.Equal(0.75f, settings.Volume);
        Assert.Equal("75%", panel._volumeText.Content);
        // The drag has already reached the live settings, but the file must not hold 0.75 yet;
        // this is what proves that saving waits for the release.
        Assert.NotEqual(0.75f, Stored().Volume);
        Pointer(f, rect.PointAt(new Vector2(0.75f, 0.5f)), pressed: false, held: false, released: true);

        // The music's slider is its own: the effects keep their volume.
        var music = panel._music.ScreenRect;
        Pointer(f, music.PointAt(new Vector2(0.25f, 0.5f)), pressed: true, held: true);
        Pointer(f, music.PointAt(new Vector2(0.25f, 0.5f)), pressed: false, held: false, released: true);
        Assert.Equal((0.25f, 0.75f), (settings.MusicVolume, settings.Volume));
        Assert.Equal("25%", panel._musicText.Content);

        // Read only after both sliders were released, so one load can check the two volumes and
        // all four switches together.
        var back = Stored();
        Assert.Equal((0.75f, 0.25f), (back.Volume, back.MusicVolume));
        Assert.True(back.Fullscreen);
        Assert.False(back.ScreenShake);
        Assert.False(back.DamageNumbers);
        Assert.True(back.DamageMeter);
        // Four switches plus at least one change for each slider make six. It is a lower bound
        // because a drag may announce several values on its way.
        Assert.True(announced >= 6);
        Assert.Equal(0, f.Log.ErrorCount);
    }

    [Fact]
    public void An_open_panel_follows_a_change_made_elsewhere()
    {
        var f = new LobbyFixture();
        var panel = f.Lobby._pnSettings;
        panel.Open();
        f.Step();

        // The window's fullscreen key writes the setting without going through the panel.
        GameSettings.Of(f.Engine).Fullscreen = true;
        // One frame has to pass before the label is read, as the panel catches up while the engine
        // steps.
        f.Step();

        Assert.Equal("ON", panel._txtFullscreen.Content);
    }

    [Fact]
    public void Escape_and_the_back_button_close_the_panel()
    {
        var f = new LobbyFixture();
        var panel = f.Lobby._pnSettings;

        panel.Open();
        f.Engine.Input.Press(Key.Escape);
        f.Step();
        Assert.False(panel.IsOpen);

        // Opened again because Escape has just closed it; the back button needs an open panel to
        // be tapped.
        panel.Open();
        f.Tap(panel.SceneObject.FindChild("Window")!.FindChild("BtnBack")!.GetComponent<Button>()!);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void From_the_pause_popup_the_game_stays_paused_until_resumed()
    {
        var f = new RunFixture(withHud: true);
        var canvas = f.Hud!.Canvas;
        var engine = f.Test.Engine;
        var panel = canvas._popupSettings!;
        f.Press(Key.Escape);
        Assert.True(canvas._popupPause.ActiveSelf);

        Tap(f, canvas._popupPause.FindChild("Box")!.FindChild("Settings")!.GetComponent<Button>()!);
        Assert.True(panel.IsOpen);
        // Thirty frames with the panel open show that the pause lasts, not merely that it survives
        // the opening frame.
        f.Test.Step(30);
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.True(f.Run.Paused);

        // The panel lies over the whole HUD: the resume button beneath it cannot be hit.
        Tap(f, canvas._popupPause.FindChild("Box")!.FindChild("Resume")!.GetComponent<Button>()!);
        Assert.True(f.Run.Paused);
        Tap(f, panel._btnScreenShake);
        Assert.False(GameSettings.Of(engine).ScreenShake);

        // Escape closes only the panel; the next one resumes.
        f.Press(Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.True(canvas._popupPause.ActiveSelf);
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.True(f.Run.Paused);

        // With the panel gone, the same key now reaches the pause popup, which hides and restores
        // the time scale from 0 to 1.
        f.Press(Key.Escape);
        Assert.False(canvas._popupPause.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.False(f.Run.Paused);
    }

    [Fact]
    public void Without_a_data_folder_changes_stay_in_memory()
    {
        var f = new LobbyFixture();
        var panel = f.Lobby._pnSettings;
        panel.Open();

        panel.OnClickFullscreen();
        // Three values in a row: an ordinary one, one that is not a number and one above the
        // range. Only the end state is checked: 7 is limited to 1, shown as 100%, and the NaN
        // before it leaves no trace.
        panel.SetVolume(0.123f);
        panel.SetVolume(float.NaN);
        panel.SetVolume(7f);

        var settings = GameSettings.Of(f.Engine);
        Assert.True(settings.Fullscreen);
        Assert.Equal(1f, settings.Volume);
        Assert.Equal("100%", panel._volumeText.Content);
        // The fixture was given no data folder, so the directory made by the constructor must
        // still be empty.
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Equal(0, f.Log.ErrorCount);
    }

    /// <summary>
    /// Loads through a fresh SettingsFile, so the values come from disk and not from the settings
    /// object the panel has been changing.
    /// </summary>
    private GameSettings Stored() => new SettingsFile(new DataFolder(folder), new Platform.Diagnostics.Log()).Load();

    /// <summary>
    /// Sets the whole pointer state and runs one frame with it. The state stays set afterwards, so
    /// a gesture is a series of calls, press, drag and release, each replacing every flag of the
    /// one before.
    /// </summary>
    private static void Pointer(LobbyFixture f, Vector2 at, bool pressed, bool held, bool released = false)
    {
        var input = f.Engine.Input;
        input.PointerPosition = at;
        input.PointerPressed = pressed;
        input.PointerHeld = held;
        input.PointerReleased = released;
        f.Step();
    }

    /// <summary>
    /// Taps the centre of a widget in two frames, press then release, because a click needs both.
    /// The released flag is cleared at the end so that later frames do not see a second release.
    /// </summary>
    private static void Tap(RunFixture f, Widget widget)
    {
        var input = f.Test.Engine.Input;
        input.PointerPosition = widget.ScreenRect.PointAt(new Vector2(0.5f, 0.5f));
        input.PointerPressed = true;
        input.PointerHeld = true;
        f.Test.Step();
        input.PointerPressed = false;
        input.PointerHeld = false;
        input.PointerReleased = true;
        f.Test.Step();
        input.PointerReleased = false;
    }
}
