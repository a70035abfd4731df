namespace Swarmline.Platform.UI;

/// <summary>A component on a focusable widget that takes left and right while focused (a slider
/// steps its value) instead of letting them move the focus.</summary>
public interface IFocusAdjustable
{
    /// <summary>Steps the value once: <paramref name="direction"/> is −1 (left) or +1 (right).</summary>
    void Adjust(int direction);
}
