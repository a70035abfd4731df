using System.Numerics;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>Renting, initialising and placing pooled effects, as every skill does it.</summary>
public static class EffectPlacement
{
    /// <summary>Rents the effect named <paramref name="name"/>, starts its life without a listener and
    /// puts it at <paramref name="position"/>; null when the pool is missing or does not know the name.</summary>
    public static VfxEffect? Place(string name, Vector3 position)
    {
        var effect = Rent(name);
        if (effect == null)
        {
            return null;
        }

        effect.Init();
        effect.Transform.Position = position;
        return effect;
    }

    /// <summary>Places the hit spark "FireShotEnd" on a target and attaches it, keeping its world
    /// position, so it moves with the target until it ends.</summary>
    public static void PlaceHitSpark(Transform target)
    {
        var spark = Place(EffectNames.FireShotEnd, target.Position);
        spark?.Transform.SetParent(target, worldPositionStays: true);
    }

    public static VfxEffect? Rent(string name) => ObjectPool<VfxEffect>.Instance?.RentalObject(name);

    public static void Return(VfxEffect effect)
    {
        if (effect.Exists())
        {
            ObjectPool<VfxEffect>.Instance?.ReturnObject(effect);
        }
    }
}
