using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Content.Templates;

/// <summary>One kind of enemy: its name, look, size (collider radius), chase speed, strike damage,
/// health after ten minutes (<c>_hp</c>; copies grow toward it from 0) and, for a kind that joins
/// the swarm at a set minute, its share of the spawner's list from then on (the kinds of the swarm
/// ramp have 0 here: the ramp weighs them stage by stage).</summary>
public sealed record EnemyKind(string Name, SpriteShape Shape, uint Color, float Radius, float Speed, int Damage, int Hp, int Weight);
