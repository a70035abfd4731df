using System.Text.Json;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Settings;

/// <summary>
/// Keeps <see cref="GameSettings"/> in "settings.json" beside the preferences, written atomically
/// with a backup like them. A damaged or missing file never stops the game: one log line, then
/// the backup or the defaults.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    private const int FormatVersion = 1;

    private readonly string path;
    private readonly Log log;
    private readonly IFileOperations? files;

    public SettingsFile(DataFolder folder, Log log, IFileOperations? files = null)
    {
        path = folder.PathOf(FileName);
        this.log = log;
        this.files = files;
    }

    public string FilePath => path;

    public GameSettings Load()
    {
        var load = AtomicFile.Load(path, Parse, files);
        if (load.Message != null)
        {
            log.Write(load.IsRecovery ? LogLevel.Error : LogLevel.Information, "Settings: " + load.Message);
        }

        return load.Value ?? new GameSettings();
    }

    /// <summary>Writes the settings; a failure is logged and the game goes on with them in memory.</summary>
    public bool Save(GameSettings settings)
    {
        try
        {
            AtomicFile.Write(path, Serialize(settings), files);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings: could not save {path} ({e.Message}); they stay as they are for this session.");
            return false;
        }
    }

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

        if (!float.IsFinite(stored.volume) || stored.volume < 0f || stored.volume > 1f)
        {
            throw new InvalidDataException($"volume {stored.volume} is outside 0..1");
        }

        return new GameSettings
        {
            Volume = stored.volume,
            Fullscreen = stored.fullscreen,
            ScreenShake = stored.screenShake,
            DamageNumbers = stored.damageNumbers,
        };
    }
}
