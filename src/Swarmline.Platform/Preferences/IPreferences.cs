namespace Swarmline.Platform.Preferences;

/// <summary>Integer key-value preferences: a default on read, writes held in memory until
/// <see cref="Flush"/> writes them to storage.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Writes every value to storage. Never throws: a failure is logged and the values stay in memory.</summary>
    void Flush();
}
