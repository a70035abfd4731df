namespace Swarmline.Platform.Physics;

/// <summary>Two overlapping colliders of which at least one is a trigger; A has the lower id. Pooled.</summary>
internal sealed class ContactPair
{
    public Collider2D A { get; set; } = null!;

    public Collider2D B { get; set; } = null!;

    public long Key { get; set; }

    /// <summary>Enter has been delivered, so the pair owes a leave.</summary>
    public bool Delivered { get; set; }

    /// <summary>No longer overlapping, or one side left physics; reports for it are skipped.</summary>
    public bool Removed { get; set; }

    /// <summary>The step in which the pair was last found overlapping.</summary>
    public int SeenStep { get; set; }

    public static long KeyOf(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
