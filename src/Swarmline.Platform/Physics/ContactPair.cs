namespace Swarmline.Platform.Physics;

/// <summary>
/// Two overlapping colliders of which at least one is a trigger; A has the lower order. Pooled.
/// Each side keeps its pairs in a list of its own, linked through the pairs in the order they
/// were found, so that a collider leaving physics ends its own pairs without a look at the others.
/// </summary>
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

    public ContactPair? PreviousOfA { get; set; }

    public ContactPair? NextOfA { get; set; }

    public ContactPair? PreviousOfB { get; set; }

    public ContactPair? NextOfB { get; set; }

    public static long KeyOf(int orderA, int orderB) =>
        orderA < orderB ? ((long)orderA << 32) | (uint)orderB : ((long)orderB << 32) | (uint)orderA;

    /// <summary>The next pair in <paramref name="side"/>'s list.</summary>
    public ContactPair? NextFor(Collider2D side) => side == A ? NextOfA : NextOfB;
}
