/*
 * Turns a table of whole numbers into the bytes of the preferences file and back, keeping no state
 * between calls. Writing builds the values object first, hashes it and wraps both in the outer
 * object. Reading checks the version, collects the values, then serializes them again and compares
 * the hash of that with the stored one. Both directions therefore depend on the same value
 * serializer: a change to its key order or number layout makes existing files fail the check.
 * Content that is refused surfaces as InvalidDataException.
 */
using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

namespace Swarmline.Platform.Preferences;

/// <summary>
/// The preferences file: {"format":1,"values":{...},"check":"..."} on one line with no line end
/// (so that a file cut short anywhere is found out), keys in ordinal order. "check" is the first 16 hex digits of the SHA-256 of the "values" object exactly as
/// written, so a changed digit is found even where the file still reads as valid JSON.
/// </summary>
internal static class PreferencesFormat
{
    public const int Version = 1;

    /// <summary>
    /// The root object is depth 1 and the values object depth 2, so a limit of 4 fits the format,
    /// while deeper nesting ends in a JsonException.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 4,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        // Serialized once and used twice, so the bytes that are hashed are the very bytes placed
        // in the file.
        byte[] valueBytes = SerializeValues(values);
        // Only a starting capacity, since the buffer grows: the text around the values takes 49
        // bytes while the version has one digit.
        var buffer = new ArrayBufferWriter<byte>(valueBytes.Length + 64);
        // Disposing the writer flushes it; the buffer is complete only after this block.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Version);
            writer.WritePropertyName("values");
            writer.WriteRawValue(valueBytes, skipInputValidation: true);
            writer.WriteString("check", Check(valueBytes));
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The values of a file written by <see cref="Serialize"/>; <see cref="InvalidDataException"/> for anything else.</summary>
    public static Dictionary<string, int> Parse(byte[] bytes)
    {
        // InvalidDataException from the checks inside matches neither catch, so it leaves with its
        // own message.
        try
        {
            return ParseDocument(bytes);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("not valid JSON: " + ex.Message, ex);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or FormatException)
        {
            // Text that is not UTF-8 surfaces only when a name or string is decoded.
            throw new InvalidDataException("not readable text: " + ex.Message, ex);
        }
    }

    private static Dictionary<string, int> ParseDocument(byte[] bytes)
    {
        using (JsonDocument document = JsonDocument.Parse(bytes, ReadOptions))
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("not a JSON object");
            }

            // The version comes before the values, so a file in another format is reported as that
            // and not as damaged.
            JsonElement format = Single(root, "format") ?? throw new InvalidDataException("no format version");
            if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version))
            {
                throw new InvalidDataException("format version is not a number");
            }

            if (version != Version)
            {
                throw new InvalidDataException(
                    "unknown format version " + version.ToString(CultureInfo.InvariantCulture)
                    + ", this game reads version " + Version.ToString(CultureInfo.InvariantCulture));
            }

            JsonElement valuesElement = Single(root, "values") ?? throw new InvalidDataException("no values");
            if (valuesElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("values is not an object");
            }

            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (JsonProperty property in valuesElement.EnumerateObject())
            {
                // The kind is tested first because TryGetInt32 throws on a non-number; it returns
                // false for 1.5 or 2147483648.
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                {
                    throw new InvalidDataException($"value of \"{property.Name}\" is not a whole number");
                }

                if (!values.TryAdd(property.Name, value))
                {
                    throw new InvalidDataException($"\"{property.Name}\" appears twice");
                }
            }

            JsonElement check = Single(root, "check") ?? throw new InvalidDataException("no check value");
            // The hash covers the rebuilt, sorted values: {"b":2, "a":1} is hashed as
            // {"a":1,"b":2}.
            if (check.ValueKind != JsonValueKind.String || !string.Equals(check.GetString(), Check(SerializeValues(values)), StringComparison.Ordinal))
            {
                throw new InvalidDataException("check value does not match the values");
            }

            return values;
        }
    }

    /// <summary>
    /// Scans every member instead of stopping at the first match, so that a repeated name is
    /// refused; null means absent.
    /// </summary>
    private static JsonElement? Single(JsonElement root, string name)
    {
        JsonElement? found = null;
        foreach (JsonProperty property in root.EnumerateObject())
        {
            if (property.NameEquals(name))
            {
                if (found is not null)
                {
                    throw new InvalidDataException($"\"{name}\" appears twice");
                }

                found = property.Value;
            }
        }

        return found;
    }

    private static byte[] SerializeValues(IReadOnlyDictionary<string, int> values)
    {
        string[] keys = [.. values.Keys];
        // Dictionary order is not guaranteed; sorting gives equal tables equal bytes, which the
        // check relies on.
        Array.Sort(keys, StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(16 + (keys.Length * 24));
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                writer.WriteNumber(key, values[key]);
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Eight hash bytes give 16 lowercase digits, and the comparison in ParseDocument is
    /// case-sensitive.
    /// </summary>
    private static string Check(ReadOnlySpan<byte> valueBytes) =>
        Convert.ToHexStringLower(SHA256.HashData(valueBytes), 0, 8);
}
