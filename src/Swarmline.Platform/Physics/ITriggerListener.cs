namespace Swarmline.Platform.Physics;

/// <summary>
/// Trigger reports, delivered after each physics step to every enabled component on each
/// collider's own object that implements this, on both sides of a pair of which at least one
/// collider is a trigger: enter on the first step two colliders overlap, stay on every step they
/// overlap (enter's step included), leave on the first step they no longer do. When either
/// collider leaves physics (deactivated, disabled, destroyed) the leave comes at once, to both sides.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider2D other)
    {
    }

    void OnTriggerStay(Collider2D other)
    {
    }

    void OnTriggerLeave(Collider2D other)
    {
    }
}
