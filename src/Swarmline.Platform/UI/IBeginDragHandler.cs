namespace Swarmline.Platform.UI;

/// <summary>For components on a widget's object (or an ancestor of it): called when the pointer pressed on this object moves past the drag threshold (before the first drag).
/// Every enabled component on the receiving object that implements it is called, in component order.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
