namespace Swarmline.Platform.Rendering;

/// <summary>
/// A picture described as data: the host bakes each distinct recipe into a texture once
/// (anti-aliased, with a soft glow) and draws it at <see cref="Width"/> × <see cref="Height"/>
/// world units (UI: reference pixels). <see cref="OutlineWidth"/> and <see cref="GlowSize"/> are
/// shares of the smaller of width and height, so a recipe looks alike at any size. <see cref="Name"/>
/// is the cache key and must be unique per look.
/// </summary>
public sealed record SpriteRecipe(
    string Name,
    SpriteShape Shape,
    Rgba Fill,
    Rgba Outline,
    Rgba Glow,
    float Width = 1f,
    float Height = 1f,
    float OutlineWidth = 0.08f,
    float GlowSize = 0.25f,
    int Points = 5);
