using Swarmline.Framework.Combat;

namespace Swarmline.Game.Skills;

/// <summary>A continuous area that hurts one of its listed targets per call.</summary>
internal interface IAreaHitter
{
    void HitPlayer(Health health);
}
