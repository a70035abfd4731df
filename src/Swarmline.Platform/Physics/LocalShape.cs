using System.Numerics;

namespace Swarmline.Platform.Physics;

/// <summary>A circle or box relative to a frame: centre, turn in degrees, radius or half extents.</summary>
internal readonly record struct LocalShape(bool IsCircle, Vector2 Center, float Angle, float Radius, Vector2 HalfExtents)
{
    /// <summary>The shape placed in a frame at <paramref name="origin"/> turned by <paramref name="rotation"/> degrees.</summary>
    public WorldShape Place(Vector2 origin, float rotation)
    {
        if (rotation == 0f && Angle == 0f)
        {
            return IsCircle ? new WorldShape(origin + Center, Radius) : new WorldShape(origin + Center, HalfExtents, 1f, 0f);
        }

        float radians = rotation * PhysicsWorld.DegreesToRadians;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return Place(origin, cos, sin);
    }

    /// <summary>The shape placed in a frame given by the cosine and sine of its turn.</summary>
    public WorldShape Place(Vector2 origin, float cos, float sin)
    {
        var center = origin + new Vector2((Center.X * cos) - (Center.Y * sin), (Center.X * sin) + (Center.Y * cos));
        if (IsCircle)
        {
            return new WorldShape(center, Radius);
        }

        if (Angle != 0f)
        {
            float radians = Angle * PhysicsWorld.DegreesToRadians;
            float lc = MathF.Cos(radians);
            float ls = MathF.Sin(radians);
            (cos, sin) = ((cos * lc) - (sin * ls), (sin * lc) + (cos * ls));
        }

        return new WorldShape(center, HalfExtents, cos, sin);
    }

    /// <summary>Whether the two differ by more than float noise.</summary>
    public bool DiffersFrom(in LocalShape other)
    {
        const float tolerance = 1e-5f;
        return IsCircle != other.IsCircle
            || MathF.Abs(Center.X - other.Center.X) > tolerance
            || MathF.Abs(Center.Y - other.Center.Y) > tolerance
            || MathF.Abs(Angle - other.Angle) > tolerance
            || MathF.Abs(Radius - other.Radius) > tolerance
            || MathF.Abs(HalfExtents.X - other.HalfExtents.X) > tolerance
            || MathF.Abs(HalfExtents.Y - other.HalfExtents.Y) > tolerance;
    }
}
