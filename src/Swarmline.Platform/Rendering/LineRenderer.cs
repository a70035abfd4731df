using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Rendering;

/// <summary>A polyline in the object's local space with widths at its start and end.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = [];

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Points are relative to the object (true) or in world space (false).</summary>
    public bool UseLocalSpace { get; set; } = true;

    public bool Loop { get; set; }

    public int SortingOrder { get; set; }

    public int PositionCount
    {
        get => points.Length;
        set
        {
            if (value != points.Length)
            {
                Array.Resize(ref points, Math.Max(0, value));
            }
        }
    }

    public ReadOnlySpan<Vector3> Points => points;

    public void SetPosition(int index, Vector3 point) => points[index] = point;

    public Vector3 GetPosition(int index) => points[index];
}
