using System.Numerics;
using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>The size rule of the explosion and freeze areas: their own rate, then the amplification
/// level (1 + 0.06 per level). Without the ability model the scale is left as it is.</summary>
internal static class StrikeAreaScale
{
    /// <summary>Share of its size an area gains per amplification level.</summary>
    public const float AmplifyPerLevel = 0.06f;

    public static void Apply(Transform transform, Func<PlayerAbility, float>? ownRate)
    {
        var ability = PlayerAbility.Instance;
        if (!ability.Exists())
        {
            return;
        }

        var scale = Vector3.One;
        if (ownRate != null)
        {
            scale *= ownRate(ability!);
        }

        int amplifying = ability!.GetLevel(AbilityType.Amplifying);
        if (amplifying > 0)
        {
            scale *= (amplifying * AmplifyPerLevel) + 1f;
        }

        transform.LocalScale = scale;
    }
}
