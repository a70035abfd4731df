namespace Swarmline.Platform.Physics;

/// <summary>
/// Solid contact reports between two non-trigger colliders, delivered after each physics step to
/// every enabled component on each collider's own object that implements this, on both sides:
/// begin on the first step they touch, continue on every step they touch (begin's step included;
/// only for touching layers in the collider's <see cref="Collider2D.ContactContinueLayers"/>),
/// end on the first step they no longer do. When either collider leaves physics the end comes at
/// once, to both sides.
/// </summary>
public interface IContactListener
{
    void OnContactBegin(Collider2D other)
    {
    }

    void OnContactContinue(Collider2D other)
    {
    }

    void OnContactEnd(Collider2D other)
    {
    }
}
