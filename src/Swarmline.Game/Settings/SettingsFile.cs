using System.Text.Json;
using Swarmline.Game.Localization;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Settings;

/// <summary>
/// Keeps <see cref="GameSettings"/> in "settings.json" beside the preferences, through a
/// <see cref="StoredFile"/> like them: written atomically with a backup, and a damaged, missing or
/// unreadable file never stops the game (one log line, then the backup or the defaults). A key the
/// file lacks takes its default, so a file from an older game with fewer settings still loads; a
/// key whose value is of the wrong kind takes its default too, said in one line, and the others are kept.
/// The host loads it once and registers it as an engine service, which the settings panel saves through.
/// The language is stored as "en" or "ko"; a file without one (new, or from before languages)
/// takes the default language the host passes in, the system's.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    internal const int FormatVersion = 1;

    private readonly StoredFile file;
    private readonly Language defaultLanguage;
    private readonly Log log;

    public SettingsFile(DataFolder folder, Log log, IFileOperations? files = null, Language defaultLanguage = Language.English)
    {
        ArgumentNullException.ThrowIfNull(folder);
        file = new StoredFile(folder.PathOf(FileName), "Settings", log, files);
        this.defaultLanguage = defaultLanguage;
        this.log = log;
    }

    public string FilePath => file.Path;

    /// <summary>The stored settings, or the defaults. A key that had to take its default is said in
    /// one error line, and the settings are saved again at once, so the next start reads a sound
    /// file; the one as it was stays behind as the backup.</summary>
    public GameSettings Load()
    {
        var repairs = new List<string>();
        var settings = file.Load(bytes =>
        {
            // The backup is read only when the file itself was refused whole.
            repairs.Clear();
            return Parse(bytes, defaultLanguage, repairs);
        });
        if (settings == null)
        {
            return new GameSettings { Language = defaultLanguage };
        }

        if (repairs.Count > 0)
        {
            log.Error($"Settings: in {FilePath}, {string.Join("; ", repairs)}; the other settings are kept, and the file is saved again with the old one as its backup.");
            Save(settings);
        }

        return settings;
    }

    /// <summary>Writes the settings; a failure is logged and the game goes on with them in memory.</summary>
    public bool Save(GameSettings settings) => file.Save(Serialize(settings));

    public static byte[] Serialize(GameSettings settings)
    {
        var record = new Stored(FormatVersion, settings.Volume, settings.Fullscreen, settings.ScreenShake, settings.DamageNumbers, CodeOf(settings.Language), settings.DamageMeter, settings.MusicVolume);
        return JsonSerializer.SerializeToUtf8Bytes(record, StoredContext.Default.Stored);
    }

    public static GameSettings Parse(byte[] bytes) => Parse(bytes, Language.English);

    /// <summary>Reads a settings file; <paramref name="defaultLanguage"/> when it names no language it
    /// knows. Throws <see cref="InvalidDataException"/> for a file that is not a settings object; a
    /// key of the wrong kind takes its default and is named in <paramref name="repairs"/>.</summary>
    public static GameSettings Parse(byte[] bytes, Language defaultLanguage, List<string>? repairs = null) =>
        SettingsReader.Read(bytes, defaultLanguage, repairs ?? []);

    private static string CodeOf(Language language) => language == Language.Korean ? "ko" : "en";
}
