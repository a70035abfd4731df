namespace Swarmline.Platform.Rendering;

/// <summary>The vector shapes a sprite recipe can be drawn from. Each fills the recipe's box;
/// pointed shapes point along +x, the way a sprite faces at rotation 0.</summary>
public enum SpriteShape
{
    /// <summary>A disc (an ellipse in a box that is not square).</summary>
    Circle,

    /// <summary>A thin ring, empty in the middle.</summary>
    Ring,

    Square,

    /// <summary>A square with corners rounded by about a third of its half-size.</summary>
    RoundedSquare,

    /// <summary>A triangle pointing along +x.</summary>
    Triangle,

    Diamond,

    /// <summary>A hexagon with corners left and right.</summary>
    Hexagon,

    /// <summary>A star of <see cref="SpriteRecipe.Points"/> points, the first pointing up.</summary>
    Star,

    /// <summary>A pill along the box's longer side; in a square box about twice as long as thick.</summary>
    Capsule,

    /// <summary>A plus sign.</summary>
    Cross,

    /// <summary>An arrow head pointing along +x.</summary>
    Chevron,

    /// <summary>A lightning bolt from top to bottom.</summary>
    Bolt,

    /// <summary>A heart, tip down.</summary>
    Heart,

    /// <summary>A thin rectangular frame along the box's edges, empty in the middle; its glow falls
    /// inward, so a screen-sized frame is a vignette.</summary>
    Frame,
}
