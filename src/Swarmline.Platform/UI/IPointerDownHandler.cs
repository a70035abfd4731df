namespace Swarmline.Platform.UI;

/// <summary>For components on a widget's object (or an ancestor of it): called when the pointer goes down over this object or a descendant that takes the pointer.
/// Every enabled component on the receiving object that implements it is called, in component order.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
