namespace Swarmline.Platform.Physics;

/// <summary>Helpers for 32-bit layer masks (bit n set: layer n included).</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public static int Of(int layer) => 1 << layer;

    public static int Of(int a, int b) => (1 << a) | (1 << b);

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
