using System.Numerics;
using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Rendering;

/// <summary>
/// Signed distance of a point to each <see cref="SpriteShape"/>: negative inside, in the units of
/// the point. Shapes fill a box of half-size <c>half</c> centred on the origin, y up; pointed
/// shapes (triangle, chevron) point along +x, the direction a sprite faces at rotation 0.
/// </summary>
internal sealed class ShapeField
{
    private static readonly Vector2[] Triangle = [new(1f, 0f), new(-0.8f, 0.95f), new(-0.8f, -0.95f)];
    private static readonly Vector2[] Diamond = [new(1f, 0f), new(0f, 1f), new(-1f, 0f), new(0f, -1f)];
    private static readonly Vector2[] Chevron =
        [new(1f, 0f), new(-0.15f, 1f), new(-0.75f, 1f), new(0.25f, 0f), new(-0.75f, -1f), new(-0.15f, -1f)];

    private static readonly Vector2[] Bolt =
        [new(0.35f, 1f), new(-0.55f, -0.1f), new(-0.02f, -0.1f), new(-0.35f, -1f), new(0.6f, 0.18f), new(0.05f, 0.18f)];

    private static readonly Vector2[] Cross =
    [
        new(0.32f, 1f), new(-0.32f, 1f), new(-0.32f, 0.32f), new(-1f, 0.32f), new(-1f, -0.32f), new(-0.32f, -0.32f),
        new(-0.32f, -1f), new(0.32f, -1f), new(0.32f, -0.32f), new(1f, -0.32f), new(1f, 0.32f), new(0.32f, 0.32f),
    ];

    private static readonly Vector2[] Hexagon = RegularPolygon(6, 0f);

    private readonly SpriteShape shape;
    private readonly Vector2[] star;

    /// <param name="shape">The outline to measure.</param>
    /// <param name="points">The star's number of points (3 to 16).</param>
    public ShapeField(SpriteShape shape, int points)
    {
        this.shape = shape;
        star = shape == SpriteShape.Star ? StarPolygon(Math.Clamp(points, 3, 16)) : [];
    }

    /// <summary>Distance of <paramref name="p"/> to the shape filling a box of half-size <paramref name="half"/>.</summary>
    public float Distance(Vector2 p, Vector2 half)
    {
        float m = MathF.Min(half.X, half.Y);
        return shape switch
        {
            SpriteShape.Circle => Ellipse(p, half),
            SpriteShape.Ring => MathF.Abs(Ellipse(p, half * 0.9f)) - (m * 0.09f),
            SpriteShape.Square => Box(p, half),
            SpriteShape.RoundedSquare => Box(p, half - new Vector2(m * 0.3f)) - (m * 0.3f),
            SpriteShape.Triangle => Scaled(Triangle, p, half),
            SpriteShape.Diamond => Scaled(Diamond, p, half),
            SpriteShape.Hexagon => Scaled(Hexagon, p, half),
            SpriteShape.Star => Scaled(star, p, half),
            SpriteShape.Capsule => Capsule(p, half),
            SpriteShape.Cross => Scaled(Cross, p, half),
            SpriteShape.Chevron => Scaled(Chevron, p, half),
            SpriteShape.Bolt => Scaled(Bolt, p, half),
            SpriteShape.Heart => Heart(p, half),
            SpriteShape.Frame => MathF.Max(Box(p, half), -(Box(p, half - new Vector2(m * 0.06f)))),
            _ => Box(p, half),
        };
    }

    /// <summary>Distance to a polygon given by its corners (either winding).</summary>
    public static float Polygon(ReadOnlySpan<Vector2> v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y;
            bool c2 = p.Y < v[j].Y;
            bool c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    private static float Box(Vector2 p, Vector2 half)
    {
        var q = Vector2.Abs(p) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    private static float Ellipse(Vector2 p, Vector2 half)
    {
        // Distance of the unit circle in the stretched space, brought back by the smaller radius:
        // exact for circles, close enough for the mild ellipses sprites use.
        float m = MathF.Min(half.X, half.Y);
        return ((p / half).Length() - 1f) * m;
    }

    private static float Capsule(Vector2 p, Vector2 half)
    {
        if (half.X < half.Y)
        {
            return Capsule(new Vector2(p.Y, p.X), new Vector2(half.Y, half.X));
        }

        // A pill along the box's long side, never thicker than about half its length, so a
        // capsule in a square box still reads as a capsule rather than a circle.
        float r = MathF.Min(half.Y, half.X * 0.55f);
        float a = half.X - r;
        var q = new Vector2(MathF.Max(MathF.Abs(p.X) - a, 0f), p.Y);
        return q.Length() - r;
    }

    private static float Scaled(ReadOnlySpan<Vector2> unit, Vector2 p, Vector2 half)
    {
        // Evaluated in the unit shape's space and scaled back by the smaller half-size; the aspect
        // of sprite boxes stays near square, so the distortion stays below the outline's width.
        float m = MathF.Min(half.X, half.Y);
        return Polygon(unit, p / half) * m;
    }

    private static float Heart(Vector2 p, Vector2 half)
    {
        // The classic heart field, laid out in 0..1 from its bottom tip, shifted so the box centre
        // sits inside the lobes' join.
        float m = MathF.Min(half.X, half.Y);
        var q = new Vector2(MathF.Abs(p.X / half.X) * 0.6f, ((p.Y / half.Y) + 1f) * 0.55f);
        float d;
        if (q.Y + q.X > 1f)
        {
            d = MathF.Sqrt(Vector2.DistanceSquared(q, new Vector2(0.25f, 0.75f))) - (MathF.Sqrt(2f) / 4f);
        }
        else
        {
            float a = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            float s = MathF.Max(q.X + q.Y, 0f) * 0.5f;
            float b = Vector2.DistanceSquared(q, new Vector2(s, s));
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
        }

        return d * m / 0.55f;
    }

    private static Vector2[] StarPolygon(int n)
    {
        float inner = n <= 4 ? 0.42f : 0.48f;
        var corners = new Vector2[n * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // The first point faces up.
            float a = (MathF.PI * 0.5f) + (MathF.PI * i / n);
            float r = (i & 1) == 0 ? 1f : inner;
            corners[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return corners;
    }

    private static Vector2[] RegularPolygon(int sides, float startDegrees)
    {
        var corners = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (startDegrees + (360f * i / sides)) * (MathF.PI / 180f);
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return corners;
    }
}
