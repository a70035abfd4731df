/*
 * Lets routing tests assert both the order and the content of pointer events: each handler passes
 * its kind to Record, which appends to both lists.
 */
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Platform.Tests.UI;

/// <summary>Records every pointer event it receives as "tag.kind" into a shared list.</summary>
internal sealed class PointerRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that recorders on several widgets can write into one list and show their
    /// relative order.
    /// </summary>
    public List<string> Calls { get; set; } = [];

    /// <summary>
    /// Filled by this recorder alone, so an index here matches Calls only while nothing else writes
    /// to that list.
    /// </summary>
    public List<PointerEvent> Events { get; } = [];

    public string Tag { get; set; } = "r";

    public void OnPointerDown(PointerEvent pointer) => Record("down", pointer);

    public void OnPointerUp(PointerEvent pointer) => Record("up", pointer);

    public void OnPointerClick(PointerEvent pointer) => Record("click", pointer);

    public void OnBeginDrag(PointerEvent pointer) => Record("begin", pointer);

    public void OnDrag(PointerEvent pointer) => Record("drag", pointer);

    public void OnEndDrag(PointerEvent pointer) => Record("end", pointer);

    private void Record(string kind, PointerEvent pointer)
    {
        Calls.Add(Tag + "." + kind);
        Events.Add(pointer);
    }
}
