using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.UI;

/// <summary>
/// A rectangle of the UI laid out inside its parent's rect, in reference units with y down
/// (see <see cref="Canvas"/>). The parent rect is that of the nearest widget on an ancestor, or of
/// the canvas when the chain reaches one first; objects without a widget pass their parent's rect
/// through. The object's <see cref="Transform"/> plays no part in layout. One widget per object.
/// <para>Layout: the anchors pick two points of the parent rect by fraction ((0, 0) top-left,
/// (1, 1) bottom-right); the widget is as large as the box between them plus <see cref="Size"/>,
/// and its <see cref="Pivot"/> sits <see cref="AnchoredPosition"/> away from the point the pivot
/// picks between the anchors. With both anchors on one point <see cref="Size"/> is simply the size;
/// anchoring to an edge or corner keeps the widget on that edge of a resized window.</para>
/// <para>A widget is shown and hit only while its object is active in the hierarchy and the
/// widget is enabled; disabling one widget leaves its children shown.</para>
/// </summary>
public class Widget : Component
{
    private static readonly UiRect DetachedRect = new(0f, 0f, 1280f, 720f);

    /// <summary>Fraction of the parent rect for the top-left anchor.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Fraction of the parent rect for the bottom-right anchor.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the widget that <see cref="AnchoredPosition"/> places, as a fraction of its own rect.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its anchor point, reference units, +y down.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Added to the size of the box between the anchors; with coinciding anchors the
    /// widget's size in reference units.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>A z value carried with <see cref="Position"/>; it does not change draw order.</summary>
    public float Depth { get; set; }

    /// <summary>Whether the widget takes the pointer. One that does not lets it pass to what lies below.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The canvas this widget belongs to (on its object or the nearest ancestor), if any.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Shown and hit-testable now (object active in the hierarchy, widget enabled).</summary>
    public bool IsVisible => IsActiveAndEnabled && SceneObject.ActiveInHierarchy;

    /// <summary>The laid-out rect in reference units of its canvas, computed now from the parent chain.</summary>
    public UiRect Rect => Layout(ParentRect());

    /// <summary>The laid-out rect in window pixels (y down).</summary>
    public UiRect ScreenRect
    {
        get
        {
            var canvas = Canvas;
            return canvas == null ? Rect : canvas.ReferenceToScreen(Rect);
        }
    }

    /// <summary>Product of the alphas of every enabled <see cref="OpacityGroup"/> on this object and its ancestors.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float alpha = 1f;
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var group = o.GetComponent<OpacityGroup>();
                if (group != null && group.Enabled)
                {
                    alpha *= group.Alpha;
                }
            }

            return alpha;
        }
    }

    /// <summary>The pivot in window pixels (y down). Setting it moves <see cref="AnchoredPosition"/>.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var reference = Rect.PointAt(Pivot);
            var canvas = Canvas;
            return canvas == null ? reference : canvas.ReferenceToScreen(reference);
        }

        set
        {
            var canvas = Canvas;
            float scale = canvas?.Scale ?? 1f;
            AnchoredPosition += (value - ScreenPosition) / scale;
        }
    }

    /// <summary>
    /// The pivot in the canvas's world space with <see cref="Depth"/> as z: window pixels (y down) on
    /// a <see cref="CanvasRenderMode.ScreenOverlay"/> canvas, world units of the canvas camera on a
    /// <see cref="CanvasRenderMode.CameraSpace"/> one. Setting it moves the widget there and stores
    /// z as <see cref="Depth"/>.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            var screen = ScreenPosition;
            var camera = Canvas?.ActiveCamera;
            if (camera == null)
            {
                return new Vector3(screen, Depth);
            }

            var world = camera.ScreenToWorld(screen);
            return new Vector3(world.X, world.Y, Depth);
        }

        set
        {
            Depth = value.Z;
            var camera = Canvas?.ActiveCamera;
            ScreenPosition = camera == null
                ? new Vector2(value.X, value.Y)
                : camera.WorldToScreen(new Vector3(value.X, value.Y, 0f));
        }
    }

    /// <summary>Puts both anchors and the pivot on one point of the parent (e.g. (1, 0) for the top-right corner).</summary>
    public void SetAnchor(Vector2 anchorAndPivot)
    {
        AnchorMin = anchorAndPivot;
        AnchorMax = anchorAndPivot;
        Pivot = anchorAndPivot;
    }

    /// <summary>Stretches over the parent rect, inset by the given reference units on each side.</summary>
    public void StretchToParent(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2(left, top) + (Pivot * Size);
    }

    /// <summary>This widget's rect inside a given parent rect.</summary>
    public UiRect Layout(UiRect parent)
    {
        var anchorMin = parent.PointAt(AnchorMin);
        var anchorMax = parent.PointAt(AnchorMax);
        var size = anchorMax - anchorMin + Size;
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        var min = pivotPoint - (Pivot * size);
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rect this widget is laid out in, in reference units.</summary>
    public UiRect ParentRect()
    {
        var own = SceneObject.GetComponent<Canvas>();
        if (own != null)
        {
            return own.Rect;
        }

        for (var o = SceneObject.Parent; o != null; o = o.Parent)
        {
            var widget = o.GetComponent<Widget>();
            if (widget != null)
            {
                return widget.Rect;
            }

            var canvas = o.GetComponent<Canvas>();
            if (canvas != null)
            {
                return canvas.Rect;
            }
        }

        return DetachedRect;
    }
}
