/*
 * Tags a queued Report with the event it carries.
 */
namespace Swarmline.Platform.Physics;

internal enum ReportKind
{
    /// <summary>
    /// Value zero, so a default Report has this kind.
    /// </summary>
    Cancelled,
    TriggerEnter,
    TriggerStay,
    TriggerLeave,
    ContactBegin,
    ContactEnd,
}
