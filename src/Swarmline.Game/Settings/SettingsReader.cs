using System.Globalization;
using System.Text.Json;
using Swarmline.Game.Localization;

namespace Swarmline.Game.Settings;

/// <summary>
/// Reads the settings file key by key. A file that is not a JSON object of this format is refused
/// whole (<see cref="InvalidDataException"/>: the stored file's damaged path sets it aside); inside
/// one, a key with a value of the wrong kind or out of range takes its default on its own and is
/// named in <c>repairs</c>, so one hand-edited key does not cost the player every other setting.
/// A key that is missing or null takes its default quietly, as in a file from an older game.
/// </summary>
internal static class SettingsReader
{
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };

    public static GameSettings Read(byte[] bytes, Language defaultLanguage, List<string> repairs)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            return Read(document.RootElement, defaultLanguage, repairs);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not settings JSON: " + e.Message, e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // Text that is not UTF-8 surfaces only when a name or string is decoded.
            throw new InvalidDataException("not readable text: " + e.Message, e);
        }
    }

    private static GameSettings Read(JsonElement root, Language defaultLanguage, List<string> repairs)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("not a JSON object");
        }

        // Without this format's number the keys may mean something else: the file is not read at all.
        if (Value(root, "format") is not { ValueKind: JsonValueKind.Number } format || !format.TryGetInt32(out int version) || version != SettingsFile.FormatVersion)
        {
            throw new InvalidDataException($"unknown settings format {Value(root, "format")?.GetRawText() ?? "(none)"}");
        }

        var defaults = new GameSettings { Language = defaultLanguage };
        return new GameSettings
        {
            Volume = Level(root, "volume", defaults.Volume, repairs),
            MusicVolume = Level(root, "musicVolume", defaults.MusicVolume, repairs),
            Fullscreen = Switch(root, "fullscreen", defaults.Fullscreen, repairs),
            ScreenShake = Switch(root, "screenShake", defaults.ScreenShake, repairs),
            DamageNumbers = Switch(root, "damageNumbers", defaults.DamageNumbers, repairs),
            DamageMeter = Switch(root, "damageMeter", defaults.DamageMeter, repairs),
            Language = LanguageOf(root, defaultLanguage, repairs),
        };
    }

    // A volume from 0 to 1.
    private static float Level(JsonElement root, string key, float fallback, List<string> repairs)
    {
        if (Value(root, key) is not { } value)
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float level) && float.IsFinite(level) && level is >= 0f and <= 1f)
        {
            return level;
        }

        repairs.Add($"\"{key}\" holds {Shown(value)}, not a number from 0 to 1; it takes its default {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static bool Switch(JsonElement root, string key, bool fallback, List<string> repairs)
    {
        switch (Value(root, key))
        {
            case null:
                return fallback;
            case { ValueKind: JsonValueKind.True }:
                return true;
            case { ValueKind: JsonValueKind.False }:
                return false;
            case { } value:
                repairs.Add($"\"{key}\" holds {Shown(value)}, not true or false; it takes its default {(fallback ? "true" : "false")}");
                return fallback;
        }
    }

    // A language this game does not know (one a later game added) quietly stands for the system's.
    private static Language LanguageOf(JsonElement root, Language fallback, List<string> repairs)
    {
        if (Value(root, "language") is not { } value)
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            repairs.Add($"\"language\" holds {Shown(value)}, not a language code; it takes the system's language");
            return fallback;
        }

        return value.GetString() switch
        {
            "en" => Language.English,
            "ko" => Language.Korean,
            _ => fallback,
        };
    }

    // The key's value, or null when it is missing or null; the last one wins when a key repeats.
    private static JsonElement? Value(JsonElement root, string key)
    {
        JsonElement? found = null;
        foreach (var property in root.EnumerateObject())
        {
            if (property.NameEquals(key))
            {
                found = property.Value.ValueKind == JsonValueKind.Null ? null : property.Value;
            }
        }

        return found;
    }

    // The stored value as it stands in the file, cut short so a long one cannot flood the log.
    private static string Shown(JsonElement value)
    {
        string raw = value.GetRawText().ReplaceLineEndings(" ");
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }
}
