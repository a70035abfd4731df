namespace Swarmline.Platform.UI;

/// <summary>For components on a widget's object (or an ancestor of it): called on every frame the pointer of a started drag moves, the starting frame included.
/// Every enabled component on the receiving object that implements it is called, in component order.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
