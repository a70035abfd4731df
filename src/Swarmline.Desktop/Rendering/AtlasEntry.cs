using Raylib_cs;

namespace Swarmline.Desktop.Rendering;

/// <summary>Where a baked recipe lives: its atlas page, its pixel rectangle there, and the size it
/// is drawn at in recipe units (glow margin included).</summary>
internal readonly record struct AtlasEntry(int Page, Rectangle Source, float DrawWidth, float DrawHeight);
