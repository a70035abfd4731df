using Swarmline.Game.Localization;
using Swarmline.Platform.Events;

namespace Swarmline.Game.Settings;

/// <summary>
/// The player's settings: the volume of the sound effects and of the music, fullscreen, screen
/// shake, damage numbers, the damage meter and the language of the interface. One instance
/// lives for the whole program (an engine service), so every scene sees the same values; the host
/// applies the volumes and fullscreen when <see cref="Changed"/> fires.
/// </summary>
public sealed class GameSettings
{
    private float volume = 0.8f;
    private float musicVolume = 0.6f;

    /// <summary>Volume of the sound effects, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Volume of the music, 0..1, apart from the effects'.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : musicVolume;
    }

    public bool Fullscreen { get; set; }

    public bool ScreenShake { get; set; } = true;

    public bool DamageNumbers { get; set; } = true;

    /// <summary>The small live meter of the run's damage by source; off until the player asks for it.</summary>
    public bool DamageMeter { get; set; }

    /// <summary>The language of the interface; texts only, it never touches the game.</summary>
    public Language Language { get; set; }

    // Kept in storage of its own, so that texts and views that listen while they are shown (a
    // level-up popup opening and closing) subscribe and leave without allocating.
    private readonly EventListeners<Action<GameSettings>> changedListeners = new();

    /// <summary>Raised by <see cref="NotifyChanged"/> after the settings panel changed a value.</summary>
    public event Action<GameSettings>? Changed
    {
        add => changedListeners.Add(value);
        remove => changedListeners.Remove(value);
    }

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

    public void NotifyChanged()
    {
        var calls = changedListeners.BeginDispatch();
        try
        {
            foreach (var listener in calls)
            {
                listener(this);
            }
        }
        finally
        {
            changedListeners.EndDispatch();
        }
    }
}
