using System.Numerics;

namespace Swarmline.Platform.UI;

/// <summary>
/// One pointer event as a handler receives it. Screen values are window pixels (y down);
/// reference values are in the reference units of the receiving widget's canvas.
/// </summary>
/// <param name="PointerId">0 for the mouse or the first touch.</param>
/// <param name="ScreenPosition">Where the pointer is now.</param>
/// <param name="ReferencePosition">The same point in the receiver's canvas units.</param>
/// <param name="ScreenDelta">Movement since the pointer's previous frame (zero on a press).</param>
/// <param name="ReferenceDelta">The same movement in canvas units.</param>
/// <param name="PressScreenPosition">Where the pointer went down.</param>
public readonly record struct PointerEvent(
    int PointerId,
    Vector2 ScreenPosition,
    Vector2 ReferencePosition,
    Vector2 ScreenDelta,
    Vector2 ReferenceDelta,
    Vector2 PressScreenPosition);
