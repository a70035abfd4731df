namespace Swarmline.Platform.Physics;

internal readonly record struct Report(ReportKind Kind, ContactPair Pair);
