using System.Numerics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Framework.Characters;

/// <summary>
/// A touch joystick's knob, on the knob's own object (a UI widget, or a plain object moved by its
/// transform). It holds the knob's settings and state and, every frame, hands
/// <see cref="RawValue"/> (the knob's clamped offset from its centre, in the units of the knob's
/// layer: world units on a camera-space canvas, window pixels on an overlay) to the input manager
/// while at least one axis is switched on. Its own drag handling (<see cref="OnDrag"/>,
/// <see cref="OnEndDrag"/>) follows the finger; a derived knob may replace it and call
/// <see cref="ProcessDrag"/> and <see cref="ResetJoystick"/> itself. It initialises before its
/// first frame and again, with its opacity reset, each time it is enabled. The knob's opacity is
/// that of the <see cref="OpacityGroup"/> on its object or nearest parent, when there is one.
/// </summary>
public class TouchJoystickBase : Component, IFrameUpdate, IDragHandler, IEndDragHandler
{
    private Widget? widget;
    private OpacityGroup? group;
    private float opacity = 1f;

    /// <summary>The camera of the knob's layer; the engine's main camera when null.</summary>
    public Camera? TargetCamera { get; set; }

    /// <summary>Whether the knob's layer is drawn through the camera (positions in world units);
    /// otherwise it lies over the screen (positions in pixels). Taken from the knob's canvas at initialisation.</summary>
    public bool CameraSpace { get; set; }

    /// <summary>Largest distance of the knob from its centre.</summary>
    public float MaxRange { get; set; } = 1.5f;

    public bool HorizontalAxisEnabled { get; set; } = true;

    public bool VerticalAxisEnabled { get; set; } = true;

    /// <summary>The knob's opacity while dragged.</summary>
    public float PressedOpacity { get; set; } = 0.5f;

    /// <summary>The knob's opacity at rest, taken from <see cref="Opacity"/> at initialisation.</summary>
    public float InitialOpacity { get; set; } = 1f;

    /// <summary>The knob's current opacity (its opacity group's alpha, when it has one).</summary>
    public float Opacity
    {
        get => group?.Alpha ?? opacity;
        set
        {
            opacity = value;
            if (group != null)
            {
                group.Alpha = value;
            }
        }
    }

    /// <summary>The knob's neutral position (its centre).</summary>
    public Vector2 Neutral { get; set; }

    /// <summary>The movement value: the clamped offset of the knob from its centre.</summary>
    public Vector2 RawValue { get; set; }

    /// <summary>The last computed knob offset.</summary>
    public Vector2 TargetPosition { get; set; }

    /// <summary>The position last given to the knob.</summary>
    public Vector3 NewJoystickPosition { get; set; }

    /// <summary>The knob's depth at initialisation.</summary>
    public float InitialZPosition { get; set; }

    /// <summary>The camera in use: <see cref="TargetCamera"/> or the engine's main camera.</summary>
    public Camera? ActiveCamera => TargetCamera ?? Engine.MainCamera;

    /// <summary>The knob's position in its layer's space: the widget's position, or the transform's without a widget.</summary>
    public virtual Vector3 KnobPosition
    {
        get => widget != null ? widget.Position : Transform.Position;
        set
        {
            if (widget != null)
            {
                widget.Position = value;
            }
            else
            {
                Transform.Position = value;
            }
        }
    }

    /// <summary>Records the knob's layer (widget, canvas render mode and camera, opacity group), its
    /// centre and depth from where it stands and its rest opacity.</summary>
    public virtual void Initialize()
    {
        widget = GetComponent<Widget>();
        if (widget?.Canvas is { } canvas)
        {
            CameraSpace = canvas.RenderMode == CanvasRenderMode.CameraSpace;
            TargetCamera = canvas.ActiveCamera ?? TargetCamera;
        }

        TargetCamera ??= Engine.MainCamera;
        group = GetComponentInParent<OpacityGroup>();
        var position = KnobPosition;
        Neutral = new Vector2(position.X, position.Y);
        InitialZPosition = position.Z;
        InitialOpacity = Opacity;
    }

    /// <summary>The centre becomes the knob's current position.</summary>
    public virtual void SetNeutralPosition()
    {
        var position = KnobPosition;
        Neutral = new Vector2(position.X, position.Y);
    }

    /// <summary>The base's own drag handling: follows the pointer.</summary>
    public virtual void OnDrag(PointerEvent pointer) => ProcessDrag(pointer.ScreenPosition);

    /// <summary>The base's own end of drag: the knob goes back to rest.</summary>
    public virtual void OnEndDrag(PointerEvent pointer) => ResetJoystick();

    /// <summary>Moves the knob toward the pointer at <paramref name="screenPosition"/> (window pixels):
    /// the offset from the centre is clamped to <see cref="MaxRange"/> first, then switched-off axes
    /// are zeroed; the value is that offset.</summary>
    public void ProcessDrag(Vector2 screenPosition)
    {
        Opacity = PressedOpacity;
        var point = screenPosition;
        if (CameraSpace && ActiveCamera is { } camera)
        {
            var world = camera.ScreenToWorld(screenPosition);
            point = new Vector2(world.X, world.Y);
        }

        var target = point - Neutral;
        float length = target.Length();
        if (length > MaxRange && length > 0f)
        {
            target *= MaxRange / length;
        }

        if (!HorizontalAxisEnabled)
        {
            target.X = 0f;
        }

        if (!VerticalAxisEnabled)
        {
            target.Y = 0f;
        }

        TargetPosition = target;
        RawValue = target;
        NewJoystickPosition = new Vector3(Neutral + target, InitialZPosition);
        KnobPosition = NewJoystickPosition;
    }

    /// <summary>The knob goes back to its centre with value 0 and its rest opacity.</summary>
    public virtual void ResetJoystick()
    {
        NewJoystickPosition = new Vector3(Neutral, InitialZPosition);
        KnobPosition = NewJoystickPosition;
        RawValue = Vector2.Zero;
        Opacity = InitialOpacity;
    }

    public virtual void Update()
    {
        if (HorizontalAxisEnabled || VerticalAxisEnabled)
        {
            InputManager.Instance?.SetJoystickMovement(RawValue);
        }
    }

    protected override void OnStart() => Initialize();

    protected override void OnEnabled()
    {
        if (HasStarted)
        {
            Initialize();
            Opacity = InitialOpacity;
        }
    }

    protected override void OnDisabled()
    {
        RawValue = Vector2.Zero;
        InputManager.Instance?.SetJoystickMovement(Vector2.Zero);
    }
}
