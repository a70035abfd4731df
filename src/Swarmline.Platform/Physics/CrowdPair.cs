namespace Swarmline.Platform.Physics;

/// <summary>Two members that may touch this step, the lower index first, with what the pass needs
/// of them worked out once instead of at every iteration: the distance they are kept apart and
/// the share of the push that falls on the first.</summary>
internal struct CrowdPair
{
    public int A;
    public int B;
    public float Reach;
    public float Share;
}
