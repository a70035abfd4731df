using System.Numerics;
using Swarmline.Framework;
using Swarmline.Platform.Events;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Runtime;

/// <summary>
/// The floating joystick's touch area, on an object whose widget takes the pointer. A finger going down moves the whole joystick under it; a
/// drag is forwarded to the knob; when the drag ends the joystick goes back to its resting place.
/// A pause or an un-pause of the game resets the knob but leaves the joystick where it stands.
/// <para>Positions are in the world units of <see cref="TargetCamera"/>, so the joystick's canvas
/// is drawn through that camera, which must stay put (a camera of its own, not the one following
/// the player). The root moves through its widget when it has one, otherwise its transform.</para>
/// </summary>
public sealed class PNJoystick : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IEventListener<GameEvent>
{
    /// <summary>The root is always placed at this depth, whatever the camera conversion returns.</summary>
    public const float JoystickDepth = 100f;

    /// <summary>Turns screen positions into world positions.</summary>
    public Camera TargetCamera = null!;

    /// <summary>The joystick's root; the knob is among its children and moves with it.</summary>
    public Transform _joystickRoot = null!;

    /// <summary>The knob.</summary>
    public DynamicJoysick _joystick = null!;

    /// <summary>The root's resting world position, taken before the first frame.</summary>
    public Vector3 _initPos;

    private Widget? rootWidget;

    public void OnPointerDown(PointerEvent pointer)
    {
        var world = TargetCamera.ScreenToWorld(pointer.ScreenPosition);
        SetRootPosition(new Vector3(world.X, world.Y, JoystickDepth));
    }

    public void OnBeginDrag(PointerEvent pointer) => _joystick.SetNeutralPosition();

    public void OnDrag(PointerEvent pointer) => _joystick.OnReceivedDrag(pointer);

    public void OnEndDrag(PointerEvent pointer)
    {
        _joystick.OnReceivedEndDrag(pointer);
        SetRootPosition(_initPos);
        _joystick.SetNeutralPosition();
    }

    public void ResetJoystick() => _joystick.ResetJoystick();

    public void OnEvent(GameEvent e)
    {
        if (e.EventType is GameEventType.Pause or GameEventType.UnPause)
        {
            ResetJoystick();
        }
    }

    protected override void OnStart()
    {
        rootWidget = _joystickRoot.SceneObject.GetComponent<Widget>();
        _initPos = rootWidget != null ? rootWidget.Position : _joystickRoot.Position;
    }

    protected override void OnEnabled() => Engine.Events.Register(this);

    protected override void OnDisabled() => Engine.Events.Unregister(this);

    private void SetRootPosition(Vector3 position)
    {
        if (rootWidget != null)
        {
            rootWidget.Position = position;
        }
        else
        {
            _joystickRoot.Position = position;
        }
    }
}
