namespace Swarmline.Game.Localization;

/// <summary>The languages of the interface; each has one <see cref="StringTable"/>.</summary>
public enum Language
{
    English,
    Korean,
}
