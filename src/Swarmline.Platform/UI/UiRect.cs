using System.Numerics;

namespace Swarmline.Platform.UI;

/// <summary>
/// An axis-aligned rectangle with y pointing down: (<see cref="X"/>, <see cref="Y"/>) is the
/// top-left corner. Used in reference units for layout and in window pixels for drawing.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>The point at a normalised position inside the rect ((0, 0) top-left, (1, 1) bottom-right).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + (Width * normalized.X), Y + (Height * normalized.Y));

    /// <summary>Left and top edges included, right and bottom excluded, so touching rects never both hit.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
