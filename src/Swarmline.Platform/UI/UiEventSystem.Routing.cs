/*
 * Turns one pointer's position and the object under it into enter, exit, down, drag, up and click
 * events on scene objects. The state between calls lives in the PointerState: a press stores its
 * receivers there, drag steps read them, and a release clears them. FindReceiver picks who gets a
 * press or drag by climbing from the hit object, and Send delivers each event to that object's
 * components. LastPosition is only read here, so it must still hold the previous position when
 * these methods run.
 */
using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.UI;

/// <summary>The pointer's state machine: hover, press, drag, release.</summary>
public sealed partial class UiEventSystem
{
    /// <summary>
    /// Compares the two parent chains and tells only the objects that are in one of them. Moving
    /// from a button's label to its icon, both children of the button, exits the label and enters
    /// the icon while the button hears nothing. A null hit exits the whole old chain. Both walks
    /// run from the innermost object outwards.
    /// </summary>
    private void UpdateHover(PointerState pointer, SceneObject? hit, Vector2 position)
    {
        var old = pointer.Hovered;
        if (old == hit)
        {
            return;
        }

        // Stored before any event goes out, so a handler that routes again compares against the
        // new object.
        pointer.Hovered = hit;
        // Without an earlier position there is nothing to subtract from, so the first move reports
        // no delta.
        var delta = pointer.HasPosition ? position - pointer.LastPosition : Vector2.Zero;

        // Objects that hold both the old and the new hovered object stay entered.
        for (var o = old; o != null; o = o.Parent)
        {
            if (!IsSelfOrAncestor(o, hit))
            {
                Send(o, PointerEventKind.Exit, pointer, position, delta);
            }
        }

        for (var o = hit; o != null; o = o.Parent)
        {
            if (!IsSelfOrAncestor(o, old))
            {
                Send(o, PointerEventKind.Enter, pointer, position, delta);
            }
        }
    }

    private void Press(PointerState pointer, SceneObject? hit, Vector2 position)
    {
        pointer.IsDown = true;
        pointer.IsDragging = false;
        pointer.PressPosition = position;

        // A popup that just opened under a pointer pressed in play takes nothing from it until its
        // input delay has passed, as it takes no key: the click was meant for the game, not a choice.
        var scope = ActiveScope;
        // Only hits inside the scope are held back. IsDown stays true, but with both receivers
        // null the later drag steps and release send nothing.
        if (scope != null && !IsReady(scope) && IsSelfOrAncestor(scope.SceneObject, hit))
        {
            pointer.PressReceiver = null;
            pointer.DragReceiver = null;
            return;
        }

        // The two searches are separate and may end on different objects, such as a button for the
        // press and a list around it for the drag.
        pointer.PressReceiver = FindReceiver(hit, drag: false);
        pointer.DragReceiver = FindReceiver(hit, drag: true);
        if (pointer.PressReceiver != null)
        {
            Send(pointer.PressReceiver, PointerEventKind.Down, pointer, position, Vector2.Zero);
        }
    }

    private void DragStep(PointerState pointer, Vector2 position)
    {
        var receiver = pointer.DragReceiver;
        if (receiver == null)
        {
            return;
        }

        var delta = position - pointer.LastPosition;
        if (!pointer.IsDragging)
        {
            // Squared lengths avoid a square root. With a threshold of 10, a move of (6, 8) from
            // the press gives 100 against 100 and starts the drag.
            if (Vector2.DistanceSquared(position, pointer.PressPosition) < DragThreshold * DragThreshold)
            {
                return;
            }

            pointer.IsDragging = true;
            // The delta covers only this step, not the way since the press; a handler that needs
            // the whole distance uses the event's press position.
            Send(receiver, PointerEventKind.BeginDrag, pointer, position, delta);
            Send(receiver, PointerEventKind.Drag, pointer, position, delta);
        }
        else if (delta != Vector2.Zero)
        {
            Send(receiver, PointerEventKind.Drag, pointer, position, delta);
        }
    }

    /// <summary>
    /// Sends EndDrag, then Up, then Click. Up goes to the pressed object wherever the pointer is
    /// now, and a drag in between does not rule out the click.
    /// </summary>
    private void Release(PointerState pointer, SceneObject? hit, Vector2 position)
    {
        var delta = position - pointer.LastPosition;
        var pressReceiver = pointer.PressReceiver;
        var dragReceiver = pointer.DragReceiver;
        bool wasDragging = pointer.IsDragging;

        // Cleared first, so a handler that presses or routes again starts from a clean pointer.
        pointer.IsDown = false;
        pointer.IsDragging = false;
        pointer.PressReceiver = null;
        pointer.DragReceiver = null;

        if (wasDragging && dragReceiver != null)
        {
            Send(dragReceiver, PointerEventKind.EndDrag, pointer, position, delta);
        }

        if (pressReceiver == null)
        {
            return;
        }

        Send(pressReceiver, PointerEventKind.Up, pointer, position, delta);
        // Searched again after Up has run, so a handler that disables the pressed component there
        // can stop the click.
        if (pressReceiver == FindReceiver(hit, drag: false))
        {
            Send(pressReceiver, PointerEventKind.Click, pointer, position, delta);
        }
    }

    /// <summary>The first object from <paramref name="start"/> up through its parents with an
    /// enabled component for any of the press events (down, up, click) or, with
    /// <paramref name="drag"/>, any of the drag events (begin, drag, end).</summary>
    private static SceneObject? FindReceiver(SceneObject? start, bool drag)
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                // A disabled component does not count, so the search goes on to the parents.
                if (component.IsActiveAndEnabled && (drag ? TakesDrag(component) : TakesPress(component)))
                {
                    return o;
                }
            }
        }

        return null;
    }

    private static bool TakesPress(Component component) =>
        component is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler;

    private static bool TakesDrag(Component component) =>
        component is IBeginDragHandler or IDragHandler or IEndDragHandler;

    /// <summary>
    /// An object counts as its own ancestor here; a null second argument gives false.
    /// </summary>
    private static bool IsSelfOrAncestor(SceneObject candidate, SceneObject? of)
    {
        for (var o = of; o != null; o = o.Parent)
        {
            if (o == candidate)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every enabled component on <paramref name="target"/> that handles the event;
    /// an object destroyed meanwhile gets nothing.</summary>
    private static void Send(SceneObject target, PointerEventKind kind, PointerState pointer, Vector2 position, Vector2 delta)
    {
        // Release sends several events in a row, and an earlier handler may have destroyed the
        // target.
        if (target.IsDestroyed)
        {
            return;
        }

        var canvas = target.GetComponentInParent<Canvas>();
        // At scale 2, a 10 pixel delta becomes 5 reference units. Without a canvas, reference and
        // window values are the same.
        float scale = canvas?.Scale ?? 1f;
        var reference = canvas == null ? position : canvas.ScreenToReference(position);
        var e = new PointerEvent(pointer.Id, position, reference, delta, delta / scale, pointer.PressPosition);

        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Checked just before each call, so a component disabled by an earlier handler is
            // skipped.
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (kind)
            {
                case PointerEventKind.Down when component is IPointerDownHandler h:
                    h.OnPointerDown(e);
                    break;
                case PointerEventKind.Up when component is IPointerUpHandler h:
                    h.OnPointerUp(e);
                    break;
                case PointerEventKind.Click when component is IPointerClickHandler h:
                    h.OnPointerClick(e);
                    break;
                case PointerEventKind.BeginDrag when component is IBeginDragHandler h:
                    h.OnBeginDrag(e);
                    break;
                case PointerEventKind.Drag when component is IDragHandler h:
                    h.OnDrag(e);
                    break;
                case PointerEventKind.EndDrag when component is IEndDragHandler h:
                    h.OnEndDrag(e);
                    break;
                case PointerEventKind.Enter when component is IPointerEnterHandler h:
                    h.OnPointerEnter(e);
                    break;
                case PointerEventKind.Exit when component is IPointerExitHandler h:
                    h.OnPointerExit(e);
                    break;
            }
        }
    }
}
