using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.UI;

/// <summary>Walks of the canvases: hit testing (top down) and the draw list (bottom up).</summary>
public sealed partial class UiEventSystem
{
    /// <summary>The topmost visible widget under a window position (pixels, y down) that takes the
    /// pointer, or null when the pointer is over no such widget.</summary>
    public Widget? Raycast(Vector2 screenPosition)
    {
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var reference = canvas.ScreenToReference(screenPosition);
            var hit = HitTest(canvas.SceneObject, canvas.Rect, reference, BlocksAbove(canvas.SceneObject), isRoot: true);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Replaces the contents of <paramref name="results"/> with every visible widget in draw order
    /// (canvases by sort order, each canvas in hierarchy order: a parent before its children,
    /// earlier siblings before later ones), with its rect in window pixels and its opacity. Widgets
    /// whose opacity groups make them fully transparent are left out.
    /// </summary>
    public void CollectVisible(List<UiDrawItem> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                Collect(canvas.SceneObject, canvas, canvas.Rect, AlphaAbove(canvas.SceneObject), isRoot: true, results);
            }
        }
    }

    private static Widget? HitTest(SceneObject obj, UiRect parentRect, Vector2 point, bool blocks, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || (!isRoot && obj.GetComponent<Canvas>() != null))
        {
            return null;
        }

        var group = obj.GetComponent<OpacityGroup>();
        if (group != null && group.Enabled && !group.BlocksRaycasts)
        {
            blocks = false;
        }

        var widget = obj.GetComponent<Widget>();
        var rect = widget != null ? widget.Layout(parentRect) : parentRect;

        // Later children lie on top of earlier ones, and all of them on top of this object.
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i].SceneObject, rect, point, blocks, isRoot: false);
            if (hit != null)
            {
                return hit;
            }
        }

        if (blocks && widget != null && widget.RaycastTarget && widget.IsActiveAndEnabled && rect.Contains(point))
        {
            return widget;
        }

        return null;
    }

    private static void Collect(SceneObject obj, Canvas canvas, UiRect parentRect, float alpha, bool isRoot, List<UiDrawItem> results)
    {
        if (!obj.ActiveInHierarchy || (!isRoot && obj.GetComponent<Canvas>() != null))
        {
            return;
        }

        var group = obj.GetComponent<OpacityGroup>();
        if (group != null && group.Enabled)
        {
            alpha *= group.Alpha;
        }

        var widget = obj.GetComponent<Widget>();
        var rect = widget != null ? widget.Layout(parentRect) : parentRect;
        if (widget != null && widget.IsActiveAndEnabled && alpha > 0f)
        {
            results.Add(new UiDrawItem(widget, canvas, canvas.ReferenceToScreen(rect), alpha, canvas.Scale));
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, canvas, rect, alpha, isRoot: false, results);
        }
    }

    private static bool BlocksAbove(SceneObject canvasObject)
    {
        for (var o = canvasObject.Parent; o != null; o = o.Parent)
        {
            var group = o.GetComponent<OpacityGroup>();
            if (group != null && group.Enabled && !group.BlocksRaycasts)
            {
                return false;
            }
        }

        return true;
    }

    private static float AlphaAbove(SceneObject canvasObject)
    {
        float alpha = 1f;
        for (var o = canvasObject.Parent; o != null; o = o.Parent)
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
