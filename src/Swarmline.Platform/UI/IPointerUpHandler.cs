namespace Swarmline.Platform.UI;

/// <summary>For components on a widget's object (or an ancestor of it): called when the pointer that went down on this object goes up, wherever it is then.
/// Every enabled component on the receiving object that implements it is called, in component order.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
