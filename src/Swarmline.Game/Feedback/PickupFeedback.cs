using Swarmline.Game.Enemies;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>On a pickup: a sparkle and a chime when it is collected (not when it simply expires).</summary>
public sealed class PickupFeedback : Component
{
    public Rgba _color = Rgba.White;

    private DropItem? item;

    protected override void OnCreated() => item = GetComponent<DropItem>();

    protected override void OnDisabled()
    {
        // A pickup that leaves before its lifetime ran out was taken by the player.
        if (item != null && item._timeTicker < item._lifeTime && SceneObject.Scene is { IsLoaded: true })
        {
            FeedbackLayer.Instance?.ShowPickup(Transform.Position, _color);
        }
    }
}
