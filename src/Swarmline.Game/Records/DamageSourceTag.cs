using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Records;

/// <summary>Names the source of an object whose damage another component deals (a bullet's touch).</summary>
public sealed class DamageSourceTag : Component, IDamageSource
{
    public DamageSource _source = DamageSource.Other;

    public DamageSource DamageSource => _source;
}
