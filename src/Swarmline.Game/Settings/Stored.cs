namespace Swarmline.Game.Settings;

/// <summary>The settings file's record; the names are the file's keys. A key the file lacks reads as null.</summary>
internal sealed record Stored(int format, float? volume, bool? fullscreen, bool? screenShake, bool? damageNumbers, string? language = null, bool? damageMeter = null, float? musicVolume = null);
