namespace Swarmline.Game.Settings;

/// <summary>The settings file's record; the names are the file's keys.</summary>
/// <remarks>Files written before the language was stored have no "language"; it reads as null.</remarks>
internal sealed record Stored(int format, float volume, bool fullscreen, bool screenShake, bool damageNumbers, string? language = null);
