using System.Numerics;

namespace Swarmline.Platform.Physics;

/// <summary>A collider's shape placed in the world: a circle, or a box turned by an angle.</summary>
internal readonly struct WorldShape
{
    public WorldShape(Vector2 center, float radius)
    {
        Center = center;
        Radius = radius;
        IsCircle = true;
        Cos = 1f;
    }

    public WorldShape(Vector2 center, Vector2 halfExtents, float cos, float sin)
    {
        Center = center;
        HalfExtents = halfExtents;
        Cos = cos;
        Sin = sin;
    }

    public bool IsCircle { get; }

    public Vector2 Center { get; }

    public float Radius { get; }

    public Vector2 HalfExtents { get; }

    public float Cos { get; }

    public float Sin { get; }

    public Vector2 AxisX => new(Cos, Sin);

    public Vector2 AxisY => new(-Sin, Cos);

    /// <summary>Half the width and height of the axis-aligned box around the shape.</summary>
    public Vector2 BoundsExtents => IsCircle
        ? new Vector2(Radius, Radius)
        : new Vector2(
            (MathF.Abs(Cos) * HalfExtents.X) + (MathF.Abs(Sin) * HalfExtents.Y),
            (MathF.Abs(Sin) * HalfExtents.X) + (MathF.Abs(Cos) * HalfExtents.Y));

    /// <summary>True when the shapes overlap or touch.</summary>
    public bool Overlaps(in WorldShape other)
    {
        if (IsCircle && other.IsCircle)
        {
            float reach = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) <= reach * reach;
        }

        if (IsCircle)
        {
            return other.OverlapsCircle(Center, Radius);
        }

        if (other.IsCircle)
        {
            return OverlapsCircle(other.Center, other.Radius);
        }

        return !SeparatedAlong(AxisX, other) && !SeparatedAlong(AxisY, other)
            && !SeparatedAlong(other.AxisX, other) && !SeparatedAlong(other.AxisY, other);
    }

    /// <summary>Box against circle: the point of the box nearest to the centre lies within the radius.</summary>
    public bool OverlapsCircle(Vector2 center, float radius)
    {
        if (IsCircle)
        {
            float reach = Radius + radius;
            return Vector2.DistanceSquared(Center, center) <= reach * reach;
        }

        var d = center - Center;
        float x = Vector2.Dot(d, AxisX);
        float y = Vector2.Dot(d, AxisY);
        float dx = x - Math.Clamp(x, -HalfExtents.X, HalfExtents.X);
        float dy = y - Math.Clamp(y, -HalfExtents.Y, HalfExtents.Y);
        return (dx * dx) + (dy * dy) <= radius * radius;
    }

    private float ProjectedHalfWidth(Vector2 axis) =>
        (MathF.Abs(Vector2.Dot(AxisX, axis)) * HalfExtents.X) + (MathF.Abs(Vector2.Dot(AxisY, axis)) * HalfExtents.Y);

    private bool SeparatedAlong(Vector2 axis, in WorldShape other)
    {
        float distance = MathF.Abs(Vector2.Dot(other.Center - Center, axis));
        return distance > ProjectedHalfWidth(axis) + other.ProjectedHalfWidth(axis);
    }
}
