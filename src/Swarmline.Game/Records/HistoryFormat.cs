/*
 * Turns the run history into the bytes of its file and back. Serialize copies runs and bests into
 * the Stored types, pulls their numbers into the ranges the reader demands, and wraps the
 * resulting JSON with a version and a digest. Parse works in two stages: ReadData checks the
 * wrapper and the digest, then FromStored checks the numbers and builds the records. The two
 * directions share no state but mirror each other, so a limit or name changed on one side must be
 * matched on the other.
 */
using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Swarmline.Game.Progression;
using Swarmline.Game.Records.Stored;

namespace Swarmline.Game.Records;

/// <summary>
/// The history file: {"format":1,"data":{...},"check":"..."} on one line with no line end, where
/// "check" is the first 16 hex digits of the SHA-256 of the "data" object exactly as written, so a
/// changed digit is found even where the file still reads as valid JSON. Numbers out of their range
/// make the file damaged (the writer keeps every number inside it); a source, choice or ability
/// name this game does not know (one a later game wrote) leaves out only that entry.
/// </summary>
public static class HistoryFormat
{
    /// <summary>
    /// ReadData accepts this number alone, so raising it makes existing files unreadable unless the
    /// reader also learns the old format.
    /// </summary>
    public const int Version = 1;

    /// <summary>Choices kept per stored run; a longer run keeps its first ones.</summary>
    public const int MaxChoices = 200;

    /// <summary>
    /// The deepest value written sits at level 6 (root, data, runs, run, damage list, entry), so a
    /// depth of 8 leaves room for two more levels.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    public static byte[] Serialize(int recorded, IReadOnlyList<RunRecord> runs, PersonalBests bests)
    {
        // The count is raised to at least the runs kept, because FromStored refuses a file that
        // claims fewer.
        var stored = new StoredHistory(Math.Max(recorded, runs.Count), Runs(runs), Stored(bests.Overall), Characters(bests));
        byte[] data = JsonSerializer.SerializeToUtf8Bytes(stored, HistoryContext.Default.StoredHistory);
        // The 64 is only a starting allowance: the wrapper adds 47 bytes with a one-digit version,
        // and the buffer grows if it must.
        var buffer = new ArrayBufferWriter<byte>(data.Length + 64);
        // The writer holds output back until it is disposed, so the buffer may be read only after
        // this block ends.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Version);
            writer.WritePropertyName("data");
            // The bytes go in verbatim because the digest below is taken over them; formatting
            // them again here would break the match on reading.
            writer.WriteRawValue(data, skipInputValidation: true);
            writer.WriteString("check", Check(data));
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The history of a file written by <see cref="Serialize"/>; <see cref="InvalidDataException"/> for anything else.</summary>
    public static LoadedHistory Parse(byte[] bytes)
    {
        // InvalidDataException thrown further down matches neither catch and passes through with
        // its own message; the catches only convert what the JSON and text libraries throw.
        try
        {
            return FromStored(ReadData(bytes));
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("not valid JSON: " + ex.Message, ex);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or FormatException or DecoderFallbackException)
        {
            throw new InvalidDataException("not readable text: " + ex.Message, ex);
        }
    }

    private static StoredHistory ReadData(byte[] bytes)
    {
        // Elements point into the document and die with it, so the result is deserialized into
        // objects of its own before this method returns.
        using var document = JsonDocument.Parse(bytes, ReadOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("not a JSON object");
        }

        var format = Single(root, "format") ?? throw new InvalidDataException("no format version");
        // The kind is tested first because TryGetInt32 throws on anything but a number. The
        // version comes before the digest, so another format is reported as such and not as
        // damage.
        if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version) || version != Version)
        {
            throw new InvalidDataException($"unknown format version {format.GetRawText()}, this game reads version {Version}");
        }

        var data = Single(root, "data") ?? throw new InvalidDataException("no data");
        if (data.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("data is not an object");
        }

        // GetRawText keeps the spacing inside the object, so even an added space there changes the
        // digest, while spacing around the object does not matter.
        byte[] raw = new UTF8Encoding(false, throwOnInvalidBytes: true).GetBytes(data.GetRawText());
        var check = Single(root, "check") ?? throw new InvalidDataException("no check value");
        if (check.ValueKind != JsonValueKind.String || !string.Equals(check.GetString(), Check(raw), StringComparison.Ordinal))
        {
            throw new InvalidDataException("check value does not match the data");
        }

        // Reads the very bytes that were checked; a member of the wrong type throws JsonException,
        // which Parse converts.
        return JsonSerializer.Deserialize(raw, HistoryContext.Default.StoredHistory) ?? throw new InvalidDataException("data is null");
    }

    private static LoadedHistory FromStored(StoredHistory stored)
    {
        if (stored.runs is null || stored.characters is null)
        {
            throw new InvalidDataException("runs or characters missing");
        }

        // With 100 runs kept, 100 or 250 recorded passes and 99 is refused; a negative count fails
        // too.
        Expect(stored.recorded >= stored.runs.Count, "fewer runs recorded than kept");
        var runs = new List<RunRecord>(stored.runs.Count);
        foreach (var run in stored.runs)
        {
            runs.Add(FromStored(run ?? throw new InvalidDataException("a run is null")));
        }

        var characters = new List<KeyValuePair<int, Best>>(stored.characters.Count);
        foreach (var c in stored.characters)
        {
            // A character listed twice is let through, since PersonalBests.Restore merges the
            // entries.
            Expect(c is not null && c.character >= 0, "a character's bests are out of range");
            characters.Add(new(c!.character, ValidBest(c.seconds, c.kills, c.level)));
        }

        Best? overall = stored.overall is { } o ? ValidBest(o.seconds, o.kills, o.level) : null;
        return new LoadedHistory(stored.recorded, runs, overall, characters);
    }

    private static RunRecord FromStored(StoredRun run)
    {
        // The seed is not checked because any integer is valid. Level starts at 1 here, while a
        // stored best may have level 0.
        Expect(run.character >= 0 && run.level >= 1 && run.kills >= 0 && run.hearts >= 0 && ValidSeconds(run.seconds), "a run's numbers are out of range");
        var damage = new List<SourceDamage>();
        foreach (var d in run.damage ?? throw new InvalidDataException("a run has no damage list"))
        {
            // The numbers are checked before the name, so a bad total makes the file damaged even
            // when its source is unknown.
            Expect(d is not null && d.total >= 0 && ValidSeconds(d.owned), "a run's damage is out of range");
            // TryParse also accepts digits, so "99" parses and only IsDefined rejects it; Count is
            // a defined name and needs its own test.
            if (Enum.TryParse<DamageSource>(d!.source, out var source) && Enum.IsDefined(source) && source != DamageSource.Count)
            {
                damage.Add(new SourceDamage(source, d.total, d.owned));
            }
        }

        var choices = new List<RunChoice>();
        foreach (var c in run.choices ?? throw new InvalidDataException("a run has no choice list"))
        {
            Expect(c is not null && c.level >= 0 && ValidSeconds(c.at), "a run's choice is out of range");
            if (Enum.TryParse<OfferChoiceKind>(c!.kind, out var kind) && Enum.IsDefined(kind) && TryAbility(c.ability, out var ability))
            {
                choices.Add(new RunChoice(kind, ability, c.level, c.at));
            }
        }

        return new RunRecord
        {
            Character = run.character,
            Seconds = run.seconds,
            Level = run.level,
            Kills = run.kills,
            Hearts = run.hearts,
            Seed = run.seed,
            Tested = run.tested,
            Damage = damage,
            Choices = choices,
        };
    }

    /// <summary>
    /// A missing name succeeds with the default ability, as rerolls and skips are stored without
    /// one; an unknown name returns false and the caller drops the choice.
    /// </summary>
    private static bool TryAbility(string? name, out AbilityType ability)
    {
        ability = default;
        return name is null || (Enum.TryParse(name, out ability) && Enum.IsDefined(ability) && ability != AbilityType.Max);
    }

    private static Best ValidBest(double seconds, int kills, int level)
    {
        Expect(ValidSeconds(seconds) && kills >= 0 && level >= 0, "a best is out of range");
        return new Best(seconds, kills, level);
    }

    // A run of ten thousand hours is no run this game played.
    private const double MaxSeconds = 3.6e7;

    /// <summary>
    /// The upper bound is exclusive. The writer caps seconds at half of it, 1.8e7, so rounding
    /// can't push a written value out of range.
    /// </summary>
    private static bool ValidSeconds(double seconds) => double.IsFinite(seconds) && seconds >= 0 && seconds < MaxSeconds;

    // What is written is always what the reader takes, so one odd value never costs the whole file.
    private static double Seconds(double seconds) => double.IsFinite(seconds) ? Math.Clamp(seconds, 0, MaxSeconds / 2) : 0;

    /// <summary>
    /// The compiler learns nothing about null from this call, hence the "!" on entries already
    /// checked through it.
    /// </summary>
    private static void Expect(bool condition, string problem)
    {
        if (!condition)
        {
            throw new InvalidDataException(problem);
        }
    }

    private static List<StoredRun> Runs(IReadOnlyList<RunRecord> runs)
    {
        var stored = new List<StoredRun>(runs.Count);
        foreach (var run in runs)
        {
            var damage = new List<StoredDamage>(run.Damage.Count);
            foreach (var d in run.Damage)
            {
                // The source is stored by name, so reordering the enum is harmless but renaming a
                // member makes older entries drop out on reading.
                damage.Add(new StoredDamage(d.Source.ToString(), Math.Max(0, d.Total), Seconds(d.OwnedSeconds)));
            }

            // A run with 250 choices is stored with its first 200; the record in memory keeps them
            // all.
            int kept = Math.Min(run.Choices.Count, MaxChoices);
            var choices = new List<StoredChoice>(kept);
            for (int i = 0; i < kept; i++)
            {
                var c = run.Choices[i];
                // Only these two kinds concern an ability; for the others null is written rather
                // than a misleading default name.
                bool named = c.Kind is OfferChoiceKind.Take or OfferChoiceKind.Banish;
                choices.Add(new StoredChoice(c.Kind.ToString(), named ? c.Ability.ToString() : null, Math.Max(0, c.Level), Seconds(c.AtSeconds)));
            }

            // The lower limits repeat those FromStored expects: 1 for the level, 0 for the other
            // clamped numbers.
            stored.Add(new StoredRun(
                Math.Max(0, run.Character), Seconds(run.Seconds), Math.Max(1, run.Level), Math.Max(0, run.Kills), Math.Max(0, run.Hearts), run.Seed, run.Tested, damage, choices));
        }

        return stored;
    }

    private static StoredBest? Stored(Best? best) => best is { } b ? new StoredBest(Seconds(b.Seconds), Math.Max(0, b.Kills), Math.Max(0, b.Level)) : null;

    private static List<StoredCharacterBest> Characters(PersonalBests bests)
    {
        var stored = new List<StoredCharacterBest>();
        foreach (var (character, best) in bests.Characters)
        {
            stored.Add(new StoredCharacterBest(Math.Max(0, character), Seconds(best.Seconds), Math.Max(0, best.Kills), Math.Max(0, best.Level)));
        }

        return stored;
    }

    /// <summary>
    /// Returns null when the name is absent. A repeated name is refused, as JsonDocument allows
    /// duplicates and it would be unclear which value counts.
    /// </summary>
    private static JsonElement? Single(JsonElement root, string name)
    {
        JsonElement? found = null;
        foreach (var property in root.EnumerateObject())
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

    /// <summary>
    /// The first 8 hash bytes give 16 lower-case digits. Writer and reader both call this, so
    /// changing it invalidates every file already saved.
    /// </summary>
    private static string Check(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data), 0, 8);
}
