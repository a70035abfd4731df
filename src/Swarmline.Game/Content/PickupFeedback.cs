using Swarmline.Game.Enemies;
using Swarmline.Game.Skills;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content;

/// <summary>A sparkle and a chime where a pickup was collected. A pickup whose lifetime ran out, or
/// one that goes with its scene, leaves quietly.</summary>
public sealed class PickupFeedback : Component
{
    private DropItem? item;

    protected override void OnCreated() => item = GetComponent<DropItem>();

    protected override void OnDestroyed()
    {
        if (item == null || item._timeTicker >= item._lifeTime || SceneObject.Scene is not { IsLoaded: true })
        {
            return;
        }

        EffectPlacement.Place(EffectTemplates.PickupSparkle, Transform.Position);
    }
}
