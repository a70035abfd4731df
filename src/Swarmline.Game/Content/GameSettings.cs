using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Swarmline.Platform;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Content;

/// <summary>
/// The player's settings: sound volume, fullscreen, screen shake and damage numbers. One set per
/// engine, kept across scenes, stored as "settings.json" beside the preferences (written atomically,
/// read with the backup as fallback). Without a data folder (tests, headless runs) they live in
/// memory only. A missing or damaged file gives the defaults with one log line.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Volume at first start: the synthesised clips are loud, and shots come many a second.</summary>
    public const float DefaultVolume = 0.6f;

    private static readonly ConditionalWeakTable<Engine, GameSettings> ByEngine = [];

    private readonly Engine engine;
    private readonly string? path;

    private GameSettings(Engine engine)
    {
        this.engine = engine;
        path = engine.Options.DataFolder?.PathOf(FileName);
        Load();
    }

    /// <summary>Sound volume 0..1.</summary>
    public float Volume { get; private set; } = DefaultVolume;

    public bool Fullscreen { get; private set; }

    public bool ScreenShake { get; private set; } = true;

    public bool DamageNumbers { get; private set; } = true;

    /// <summary>Raised after any change has been applied and saved.</summary>
    public event Action? Changed;

    /// <summary>The settings of <paramref name="engine"/>, read from disk on first use.</summary>
    public static GameSettings Of(Engine engine) => ByEngine.GetValue(engine, static e => new GameSettings(e));

    public void SetVolume(float volume)
    {
        Volume = float.IsFinite(volume) ? Math.Clamp(MathF.Round(volume * 10f) / 10f, 0f, 1f) : DefaultVolume;
        Commit();
    }

    public void SetFullscreen(bool on)
    {
        Fullscreen = on;
        Commit();
    }

    public void SetScreenShake(bool on)
    {
        ScreenShake = on;
        Commit();
    }

    public void SetDamageNumbers(bool on)
    {
        DamageNumbers = on;
        Commit();
    }

    /// <summary>The stored form: one small JSON object.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"volume\":{Volume:0.0},\"fullscreen\":{Bool(Fullscreen)},\"screenShake\":{Bool(ScreenShake)},\"damageNumbers\":{Bool(DamageNumbers)}}}");

    /// <summary>Applies the stored form; missing or ill-typed entries keep their current values.
    /// Throws <see cref="InvalidDataException"/> for text that is not a JSON object, changing nothing.</summary>
    public void ReadJson(byte[] bytes) => Apply(Parse(bytes, Snapshot()));

    private static SettingsValues Parse(byte[] bytes, SettingsValues current)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("the settings are not a JSON object");
            }

            float volume = current.Volume;
            if (root.TryGetProperty("volume", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double stored) && double.IsFinite(stored))
            {
                volume = Math.Clamp((float)stored, 0f, 1f);
            }

            return new SettingsValues(
                volume,
                ReadBool(root, "fullscreen", current.Fullscreen),
                ReadBool(root, "screenShake", current.ScreenShake),
                ReadBool(root, "damageNumbers", current.DamageNumbers));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the settings are not valid JSON: " + e.Message, e);
        }
    }

    private static string Bool(bool b) => b ? "true" : "false";

    private static bool ReadBool(JsonElement root, string name, bool fallback) =>
        root.TryGetProperty(name, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : fallback;

    private void Load()
    {
        if (path != null)
        {
            var defaults = Snapshot();
            var load = AtomicFile.Load(path, bytes => Parse(bytes, defaults));
            if (load.Value != null)
            {
                Apply(load.Value);
            }

            if (load.Message != null)
            {
                if (load.IsRecovery)
                {
                    engine.Log.Error(load.Message);
                }
                else
                {
                    engine.Log.Info(load.Message);
                }
            }
        }

        engine.Sound.MasterVolume = Volume;
    }

    private SettingsValues Snapshot() => new(Volume, Fullscreen, ScreenShake, DamageNumbers);

    private void Apply(SettingsValues values)
    {
        Volume = values.Volume;
        Fullscreen = values.Fullscreen;
        ScreenShake = values.ScreenShake;
        DamageNumbers = values.DamageNumbers;
    }

    private void Commit()
    {
        engine.Sound.MasterVolume = Volume;
        if (path != null)
        {
            try
            {
                AtomicFile.Write(path, Encoding.UTF8.GetBytes(ToJson()));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                engine.Log.Error($"The settings could not be saved to {path}: {e.Message}");
            }
        }

        Changed?.Invoke();
    }
}
