namespace Swarmline.Platform.Physics;

internal enum ReportKind
{
    TriggerEnter,
    TriggerStay,
    TriggerLeave,
    ContactBegin,
    ContactContinue,
    ContactEnd,
}
