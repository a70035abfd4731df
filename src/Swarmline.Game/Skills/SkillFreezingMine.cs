using System.Numerics;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>Lays one freezing mine where its skill object stands, each time the object is switched on.</summary>
public sealed class SkillFreezingMine : Component
{
    private const float MineDepth = -110f;

    protected override void OnEnabled()
    {
        var p = Transform.Position;
        EffectPlacement.Place(EffectNames.FrostShot, new Vector3(p.X, p.Y, MineDepth));
    }
}
