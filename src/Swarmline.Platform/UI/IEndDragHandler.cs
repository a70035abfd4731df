namespace Swarmline.Platform.UI;

/// <summary>For components on a widget's object (or an ancestor of it): called when the pointer of a started drag goes up (before the up event).
/// Every enabled component on the receiving object that implements it is called, in component order.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
