namespace Swarmline.Game.Settings;

/// <summary>The settings file's record; the names are the file's keys.</summary>
internal sealed record Stored(int format, float volume, bool fullscreen, bool screenShake, bool damageNumbers);
