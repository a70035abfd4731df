namespace Swarmline.Platform.Physics;

/// <summary>A queued report between two colliders; trigger reports carry their pair.</summary>
internal readonly record struct Report(ReportKind Kind, Collider2D A, Collider2D B, ContactPair? Pair);
