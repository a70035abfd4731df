namespace Swarmline.Platform.Preferences;

/// <summary>Preferences kept in memory only (tests). <see cref="FlushCount"/> shows how often storage was asked to write.</summary>
public sealed class InMemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private Dictionary<string, int> flushed = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    /// <summary>The values as of the last flush: what a restart of the program would read.</summary>
    public IReadOnlyDictionary<string, int> Flushed => flushed;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void Flush()
    {
        FlushCount++;
        flushed = new Dictionary<string, int>(values, StringComparer.Ordinal);
    }
}
