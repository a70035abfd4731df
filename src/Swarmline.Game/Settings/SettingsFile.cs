using System.Text.Json;
using Swarmline.Game.Localization;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Settings;

/// <summary>
/// Keeps <see cref="GameSettings"/> in "settings.json" beside the preferences, through a
/// <see cref="StoredFile"/> like them: written atomically with a backup, and a damaged, missing or
/// unreadable file never stops the game (one log line, then the backup or the defaults). A key the
/// file lacks takes its default, so a file from an older game with fewer settings still loads.
/// The host loads it once and registers it as an engine service, which the settings panel saves through.
/// The language is stored as "en" or "ko"; a file without one (new, or from before languages)
/// takes the default language the host passes in, the system's.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    private const int FormatVersion = 1;

    private readonly StoredFile file;
    private readonly Language defaultLanguage;

    public SettingsFile(DataFolder folder, Log log, IFileOperations? files = null, Language defaultLanguage = Language.English)
    {
        ArgumentNullException.ThrowIfNull(folder);
        file = new StoredFile(folder.PathOf(FileName), "Settings", log, files);
        this.defaultLanguage = defaultLanguage;
    }

    public string FilePath => file.Path;

    public GameSettings Load() => file.Load(bytes => Parse(bytes, defaultLanguage)) ?? new GameSettings { Language = defaultLanguage };

    /// <summary>Writes the settings; a failure is logged and the game goes on with them in memory.</summary>
    public bool Save(GameSettings settings) => file.Save(Serialize(settings));

    public static byte[] Serialize(GameSettings settings)
    {
        var record = new Stored(FormatVersion, settings.Volume, settings.Fullscreen, settings.ScreenShake, settings.DamageNumbers, CodeOf(settings.Language), settings.DamageMeter, settings.MusicVolume);
        return JsonSerializer.SerializeToUtf8Bytes(record, StoredContext.Default.Stored);
    }

    public static GameSettings Parse(byte[] bytes) => Parse(bytes, Language.English);

    /// <summary>Reads a settings file; <paramref name="defaultLanguage"/> when it names no language it knows.</summary>
    public static GameSettings Parse(byte[] bytes, Language defaultLanguage)
    {
        Stored? stored;
        try
        {
            stored = JsonSerializer.Deserialize(bytes, StoredContext.Default.Stored);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not settings JSON: " + e.Message, e);
        }

        if (stored == null || stored.format != FormatVersion)
        {
            throw new InvalidDataException($"unknown settings format {stored?.format}");
        }

        if (stored.volume is { } volume && (!float.IsFinite(volume) || volume < 0f || volume > 1f))
        {
            throw new InvalidDataException($"volume {volume} is outside 0..1");
        }

        if (stored.musicVolume is { } music && (!float.IsFinite(music) || music < 0f || music > 1f))
        {
            throw new InvalidDataException($"music volume {music} is outside 0..1");
        }

        var defaults = new GameSettings();
        return new GameSettings
        {
            Volume = stored.volume ?? defaults.Volume,
            MusicVolume = stored.musicVolume ?? defaults.MusicVolume,
            Fullscreen = stored.fullscreen ?? defaults.Fullscreen,
            ScreenShake = stored.screenShake ?? defaults.ScreenShake,
            DamageNumbers = stored.damageNumbers ?? defaults.DamageNumbers,
            DamageMeter = stored.damageMeter ?? defaults.DamageMeter,
            Language = stored.language switch
            {
                "en" => Language.English,
                "ko" => Language.Korean,
                _ => defaultLanguage,
            },
        };
    }

    private static string CodeOf(Language language) => language == Language.Korean ? "ko" : "en";
}
