namespace Swarmline.Game.Content;

/// <summary>One reading of the stored settings, applied only once the whole file has been accepted.</summary>
internal sealed record SettingsValues(float Volume, bool Fullscreen, bool ScreenShake, bool DamageNumbers);
