using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>Turns a flying effect into its named hit effect at the first target it touches, and
/// sends the flying effect back to the pool.</summary>
public sealed class EffectHitTrigger : Component, ITriggerListener
{
    public int TargetLayerMask;

    public string _hitEffect = string.Empty;

    public void OnTriggerEnter(Collider2D other)
    {
        if (!IsActiveAndEnabled || !LayerMask.Contains(TargetLayerMask, other.SceneObject.Layer))
        {
            return;
        }

        EffectPlacement.Place(_hitEffect, Transform.Position);
        var own = GetComponent<VfxEffect>();
        if (own != null)
        {
            EffectPlacement.Return(own);
        }
    }
}
