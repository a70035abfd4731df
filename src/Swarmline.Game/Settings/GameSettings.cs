using Swarmline.Game.Localization;

namespace Swarmline.Game.Settings;

/// <summary>
/// The player's settings: master volume, fullscreen, screen shake, damage numbers and the language
/// of the interface. One instance
/// lives for the whole program (an engine service), so every scene sees the same values; the host
/// applies volume and fullscreen when <see cref="Changed"/> fires.
/// </summary>
public sealed class GameSettings
{
    private float volume = 0.8f;

    /// <summary>Master volume 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    public bool Fullscreen { get; set; }

    public bool ScreenShake { get; set; } = true;

    public bool DamageNumbers { get; set; } = true;

    /// <summary>The language of the interface; texts only, it never touches the game.</summary>
    public Language Language { get; set; }

    /// <summary>Raised by <see cref="NotifyChanged"/> after the settings panel changed a value.</summary>
    public event Action<GameSettings>? Changed;

    /// <summary>The settings of the current engine, or defaults when the host registered none (tests).</summary>
    public static GameSettings Of(Platform.Engine engine)
    {
        var settings = engine.GetService<GameSettings>();
        if (settings == null)
        {
            settings = new GameSettings();
            engine.SetService(settings);
        }

        return settings;
    }

    public void NotifyChanged() => Changed?.Invoke(this);
}
