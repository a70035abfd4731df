using Swarmline.Framework.Characters;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Runtime;

/// <summary>
/// The floating joystick's knob. It takes drags only from its touch area (<see cref="PNJoystick"/>),
/// never from pointer events on itself, and keeps its settings through re-enabling: only the first
/// initialisation, before the first frame, records its centre, depth and rest opacity.
/// </summary>
public sealed class DynamicJoysick : TouchJoystickBase
{
    /// <summary>A drag movement forwarded by the touch area: the knob follows the finger within its range.</summary>
    public void OnReceivedDrag(PointerEvent pointer) => ProcessDrag(pointer.ScreenPosition);

    /// <summary>The end of a drag forwarded by the touch area: the knob goes back to rest.</summary>
    public void OnReceivedEndDrag(PointerEvent pointer) => base.OnEndDrag(pointer);

    public override void OnDrag(PointerEvent pointer)
    {
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
    }

    protected override void OnEnabled()
    {
    }
}
