namespace Swarmline.Platform.UI;

/// <summary>For components on a widget's object (or an ancestor of it): called when the pointer leaves this object and all of its descendants.
/// Every enabled component on the receiving object that implements it is called, in component order.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}
