namespace Swarmline.Platform.Physics;

/// <summary>A point in its place in the <see cref="CrowdGrid"/>: its index, its cell, and a copy of
/// its centre, radius and mass as the grid was built.</summary>
internal struct GridSlot
{
    public int Index;
    public int CellX;
    public int CellY;
    public float X;
    public float Y;
    public float Radius;
    public float Mass;
}
