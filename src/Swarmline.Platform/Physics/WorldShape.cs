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

    /// <summary>This shape against a circle: for a box, the point of the box nearest to the centre lies within the radius.</summary>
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

    /// <summary>Whether a circle at <paramref name="center"/> of <paramref name="radius"/> sinks into
    /// this shape; if so, <paramref name="outside"/> is the nearest centre at which it just touches.</summary>
    public bool PushOut(Vector2 center, float radius, out Vector2 outside)
    {
        outside = center;
        if (IsCircle)
        {
            var d = center - Center;
            float reach = Radius + radius;
            float d2 = d.LengthSquared();
            if (d2 >= reach * reach)
            {
                return false;
            }

            float length = MathF.Sqrt(d2);
            outside = Center + ((length > 1e-6f ? d / length : Vector2.UnitX) * reach);
            return true;
        }

        var local = ToLocal(center);
        var h = HalfExtents;
        var nearest = new Vector2(Math.Clamp(local.X, -h.X, h.X), Math.Clamp(local.Y, -h.Y, h.Y));
        var away = local - nearest;
        float a2 = away.LengthSquared();
        Vector2 pushed;
        if (a2 > 1e-12f)
        {
            if (a2 >= radius * radius)
            {
                return false;
            }

            pushed = nearest + (away / MathF.Sqrt(a2) * radius);
        }
        else
        {
            // The centre is inside the box: out through the nearest side.
            float toX = h.X - MathF.Abs(local.X);
            float toY = h.Y - MathF.Abs(local.Y);
            pushed = toX <= toY
                ? new Vector2(MathF.CopySign(h.X + radius, local.X), local.Y)
                : new Vector2(local.X, MathF.CopySign(h.Y + radius, local.Y));
        }

        outside = Center + (AxisX * pushed.X) + (AxisY * pushed.Y);
        return true;
    }

    /// <summary>True when this circle, moved in a straight line from <paramref name="from"/> to its
    /// centre, overlaps or touches <paramref name="other"/> anywhere on the way.</summary>
    public bool SweptOverlaps(Vector2 from, in WorldShape other)
    {
        if (other.IsCircle)
        {
            float reach = Radius + other.Radius;
            return SegmentDistanceSquared(other.Center, from, Center) <= reach * reach;
        }

        // In the box's frame the moving circle meets the box where its path meets the box grown by
        // the radius: two crossed boxes and the four rounded corners.
        var a = other.ToLocal(from);
        var b = other.ToLocal(Center);
        var h = other.HalfExtents;
        float r = Radius;
        if (SegmentHitsBox(a, b, new Vector2(h.X + r, h.Y)) || SegmentHitsBox(a, b, new Vector2(h.X, h.Y + r)))
        {
            return true;
        }

        float r2 = r * r;
        return SegmentDistanceSquared(new Vector2(h.X, h.Y), a, b) <= r2
            || SegmentDistanceSquared(new Vector2(-h.X, h.Y), a, b) <= r2
            || SegmentDistanceSquared(new Vector2(h.X, -h.Y), a, b) <= r2
            || SegmentDistanceSquared(new Vector2(-h.X, -h.Y), a, b) <= r2;
    }

    private static float SegmentDistanceSquared(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length2 = ab.LengthSquared();
        float t = length2 > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / length2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(point, a + (ab * t));
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> meets the box of
    /// half extents <paramref name="half"/> around the origin (slab test).</summary>
    private static bool SegmentHitsBox(Vector2 a, Vector2 b, Vector2 half)
    {
        var d = b - a;
        float enter = 0f;
        float leave = 1f;
        return Slab(a.X, d.X, half.X, ref enter, ref leave) && Slab(a.Y, d.Y, half.Y, ref enter, ref leave);
    }

    private static bool Slab(float start, float delta, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-12f)
        {
            return MathF.Abs(start) <= half;
        }

        float t0 = (-half - start) / delta;
        float t1 = (half - start) / delta;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    private Vector2 ToLocal(Vector2 point)
    {
        var d = point - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    private float ProjectedHalfWidth(Vector2 axis) =>
        (MathF.Abs(Vector2.Dot(AxisX, axis)) * HalfExtents.X) + (MathF.Abs(Vector2.Dot(AxisY, axis)) * HalfExtents.Y);

    private bool SeparatedAlong(Vector2 axis, in WorldShape other)
    {
        float distance = MathF.Abs(Vector2.Dot(other.Center - Center, axis));
        return distance > ProjectedHalfWidth(axis) + other.ProjectedHalfWidth(axis);
    }
}
