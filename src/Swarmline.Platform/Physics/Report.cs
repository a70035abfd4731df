namespace Swarmline.Platform.Physics;

/// <summary>A queued report between two colliders.</summary>
internal readonly record struct Report(ReportKind Kind, Collider2D A, Collider2D B);
