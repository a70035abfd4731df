namespace Swarmline.Platform.Rendering;

/// <summary>The vector shapes a sprite recipe can be drawn from.</summary>
public enum SpriteShape
{
    Circle,
    Ring,
    Square,
    RoundedSquare,
    Triangle,
    Diamond,
    Hexagon,
    Star,
    Capsule,
    Cross,
    Chevron,
    Bolt,
    Heart,
}
