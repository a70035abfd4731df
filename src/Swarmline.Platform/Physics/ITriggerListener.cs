namespace Swarmline.Platform.Physics;

/// <summary>
/// Trigger reports, delivered after each physics step to every component on each collider's own
/// object that implements this, on both sides: enter on the first step two colliders overlap, stay
/// on every step they overlap (enter's step included), leave on the first step they no longer do or
/// when either is deactivated, disabled or destroyed.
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
