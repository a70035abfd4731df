using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Content.Templates;

/// <summary>One kind of enemy: its name, look, size (collider radius), chase speed, strike damage,
/// health after ten minutes (<c>_hp</c>; copies grow toward it from 0) and how often it comes
/// (its share of the spawner's list).</summary>
public sealed record EnemyKind(string Name, SpriteShape Shape, uint Color, float Radius, float Speed, int Damage, int Hp, int Weight);
