using System.Numerics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.UI;

/// <summary>
/// The root of a tree of widgets: the widgets on this object and below it are laid out in
/// reference units (<see cref="ReferenceResolution"/>, 1280 × 720 by default, y down) and scaled
/// uniformly to the window size of <see cref="Input.InputState.ScreenSize"/>. Canvases draw and
/// take the pointer in ascending <see cref="SortOrder"/> (ties: the order they were enabled);
/// inside one canvas later siblings lie on top of earlier ones and children on top of their parent.
/// An enabled canvas registers itself with <see cref="Engine.Ui"/>; a canvas below another canvas
/// is a root of its own and is skipped by the outer one.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The layout size the widgets are designed for, in reference units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>Higher draws later and is hit first.</summary>
    public int SortOrder { get; set; }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>The camera of <see cref="CanvasRenderMode.CameraSpace"/>; the engine's main camera when null.
    /// Widget world positions follow this camera: under a camera that moves (one following the
    /// player) a world position stored in one frame names another screen point in the next.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale
    {
        get
        {
            var screen = ScreenSize;
            var reference = ReferenceResolution;
            if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
            {
                return 1f;
            }

            return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        }
    }

    /// <summary>The canvas area in reference units; its top-left corner is the origin. In
    /// <see cref="CanvasScaleMode.Expand"/> it covers the whole window, so one side is usually
    /// longer than the reference resolution's.</summary>
    public UiRect Rect
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.Letterbox)
            {
                return new UiRect(0f, 0f, ReferenceResolution.X, ReferenceResolution.Y);
            }

            var screen = ScreenSize;
            if (screen.X <= 0f || screen.Y <= 0f)
            {
                return new UiRect(0f, 0f, ReferenceResolution.X, ReferenceResolution.Y);
            }

            float scale = Scale;
            return new UiRect(0f, 0f, screen.X / scale, screen.Y / scale);
        }
    }

    /// <summary>Window pixel of the canvas origin (non-zero only for letterbox bars).</summary>
    public Vector2 ScreenOffset
    {
        get
        {
            if (ScaleMode != CanvasScaleMode.Letterbox)
            {
                return Vector2.Zero;
            }

            var screen = ScreenSize;
            return new Vector2(
                MathF.Max(0f, (screen.X - (ReferenceResolution.X * Scale)) * 0.5f),
                MathF.Max(0f, (screen.Y - (ReferenceResolution.Y * Scale)) * 0.5f));
        }
    }

    /// <summary>The camera that <see cref="CanvasRenderMode.CameraSpace"/> converts with, if any.</summary>
    public Camera? ActiveCamera => RenderMode == CanvasRenderMode.CameraSpace ? WorldCamera ?? Engine.MainCamera : null;

    internal int RegistrationOrder { get; set; }

    private Vector2 ScreenSize => Engine.Input.ScreenSize;

    /// <summary>Window pixels (y down) to reference units of this canvas.</summary>
    public Vector2 ScreenToReference(Vector2 screen) => (screen - ScreenOffset) / Scale;

    /// <summary>Reference units of this canvas to window pixels (y down).</summary>
    public Vector2 ReferenceToScreen(Vector2 reference) => (reference * Scale) + ScreenOffset;

    /// <summary>A rect in reference units to window pixels.</summary>
    public UiRect ReferenceToScreen(UiRect rect)
    {
        float scale = Scale;
        var min = ReferenceToScreen(rect.Min);
        return new UiRect(min.X, min.Y, rect.Width * scale, rect.Height * scale);
    }

    protected override void OnEnabled() => Engine.Ui.Register(this);

    protected override void OnDisabled() => Engine.Ui.Unregister(this);
}
