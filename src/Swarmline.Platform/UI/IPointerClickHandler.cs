namespace Swarmline.Platform.UI;

/// <summary>For components on a widget's object (or an ancestor of it): called when the pointer goes up over the same object it went down on (after its up).
/// Every enabled component on the receiving object that implements it is called, in component order.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
