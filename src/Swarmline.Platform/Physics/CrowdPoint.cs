namespace Swarmline.Platform.Physics;

/// <summary>A crowd member as the pass works on it: centre, radius and whether it touched anything
/// this step, side by side, so that a pair's two members cost two memory reads, not ten.</summary>
internal struct CrowdPoint
{
    public float X;
    public float Y;
    public float Radius;
    public bool Touched;
}
