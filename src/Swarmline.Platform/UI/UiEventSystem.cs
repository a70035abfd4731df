using System.Numerics;
using Swarmline.Platform.Input;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.UI;

/// <summary>
/// Knows the enabled canvases, routes pointer input to widgets and lists what to draw.
/// <para>Routing (<see cref="ProcessPointer"/>, run by the engine every frame before physics):
/// the pointer hits the topmost visible widget under it that takes the pointer (canvases by
/// sort order, then hierarchy order: later siblings and children on top); widgets that do not
/// take it, and subtrees of an opacity group that does not block, let it pass to what lies below.
/// Each event goes to the first object, from the hit widget's object up through its parents, that
/// has a component for it. A press sends down; moving at least <see cref="DragThreshold"/> pixels
/// from the press point while held sends begin drag and drag, then drag on every frame the pointer
/// moves; the release sends end drag (if a drag began), up to the pressed object, and click when
/// released over that same object. Enter and exit follow the widget under the pointer.</para>
/// <para>Nothing here allocates per frame once every pointer id has been seen once.</para>
/// </summary>
public sealed partial class UiEventSystem
{
    /// <summary>The id of the mouse or first touch, the only pointer the engine routes itself.</summary>
    public const int PrimaryPointer = 0;

    private readonly List<Canvas> canvases = [];
    private readonly List<PointerState> pointers = [];
    private int registrations;

    internal UiEventSystem(Engine engine)
    {
        Engine = engine;
        pointers.Add(new PointerState(PrimaryPointer));
    }

    public Engine Engine { get; }

    /// <summary>Distance in window pixels from the press point at which a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The enabled canvases, in draw order as of the last routing or listing.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// Routes one pointer's state for this frame. The engine calls it for the primary pointer from
    /// <see cref="InputState"/>; a host with several touches may call it once per touch with its
    /// own ids; ids other than <see cref="PrimaryPointer"/> are ignored while
    /// <see cref="Time.EngineTime.MultiTouchEnabled"/> is off. <paramref name="pressed"/> and
    /// <paramref name="released"/> mean "this frame".
    /// </summary>
    public void RoutePointer(int pointerId, Vector2 screenPosition, bool pressed, bool held, bool released)
    {
        var pointer = GetPointer(pointerId);
        if (pointerId != PrimaryPointer && !Engine.Time.MultiTouchEnabled)
        {
            // Single-touch input: further touches are ignored; one caught mid-press is let go without a click.
            if (pointer.IsDown)
            {
                Release(pointer, null, screenPosition);
            }

            return;
        }

        var hit = Raycast(screenPosition);
        UpdateHover(pointer, hit?.SceneObject, screenPosition);

        if (pointer.IsDown && pressed)
        {
            // The release of the previous press was never seen.
            Release(pointer, hit?.SceneObject, screenPosition);
        }

        if (pressed)
        {
            Press(pointer, hit?.SceneObject, screenPosition);
        }

        if (pointer.IsDown)
        {
            DragStep(pointer, screenPosition);
        }

        if (pointer.IsDown && (released || !held))
        {
            Release(pointer, hit?.SceneObject, screenPosition);
        }

        pointer.LastPosition = screenPosition;
        pointer.HasPosition = true;
    }

    /// <summary>The object of the widget the pointer was over at its last routing, if it still exists.</summary>
    public SceneObject? GetHovered(int pointerId = PrimaryPointer)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == pointerId)
            {
                var hovered = pointers[i].Hovered;
                return hovered.Exists() ? hovered : null;
            }
        }

        return null;
    }

    internal void ProcessPointer(InputState input) =>
        RoutePointer(PrimaryPointer, input.PointerPosition, input.PointerPressed, input.PointerHeld, input.PointerReleased);

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
        {
            return;
        }

        canvas.RegistrationOrder = ++registrations;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    private PointerState GetPointer(int pointerId)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == pointerId)
            {
                return pointers[i];
            }
        }

        var pointer = new PointerState(pointerId);
        pointers.Add(pointer);
        return pointer;
    }

    /// <summary>Orders the canvases by sort order, then registration; an insertion sort, since the
    /// list is short and nearly always already sorted.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.RegistrationOrder < b.RegistrationOrder;
}
