using System.Text.Json;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Settings;

/// <summary>
/// Keeps <see cref="GameSettings"/> in "settings.json" beside the preferences, through a
/// <see cref="StoredFile"/> like them: written atomically with a backup, and a damaged, missing or
/// unreadable file never stops the game (one log line, then the backup or the defaults). A key the
/// file lacks takes its default, so a file from an older game with fewer settings still loads.
/// The host loads it once and registers it as an engine service, which the settings panel saves through.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    private const int FormatVersion = 1;

    private readonly StoredFile file;

    public SettingsFile(DataFolder folder, Log log, IFileOperations? files = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        file = new StoredFile(folder.PathOf(FileName), "Settings", log, files);
    }

    public string FilePath => file.Path;

    public GameSettings Load() => file.Load(Parse) ?? new GameSettings();

    /// <summary>Writes the settings; a failure is logged and the game goes on with them in memory.</summary>
    public bool Save(GameSettings settings) => file.Save(Serialize(settings));

    public static byte[] Serialize(GameSettings settings)
    {
        var record = new Stored(FormatVersion, settings.Volume, settings.Fullscreen, settings.ScreenShake, settings.DamageNumbers);
        return JsonSerializer.SerializeToUtf8Bytes(record, StoredContext.Default.Stored);
    }

    public static GameSettings Parse(byte[] bytes)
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

        var defaults = new GameSettings();
        return new GameSettings
        {
            Volume = stored.volume ?? defaults.Volume,
            Fullscreen = stored.fullscreen ?? defaults.Fullscreen,
            ScreenShake = stored.screenShake ?? defaults.ScreenShake,
            DamageNumbers = stored.damageNumbers ?? defaults.DamageNumbers,
        };
    }
}
