using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Content.Templates;

/// <summary>One kind of enemy: its name, look, size (collider radius), chase speed, strike damage,
/// and health after ten minutes (<c>_hp</c>; copies grow toward it from 0). How often each comes,
/// and from when, is the swarm ramp's.</summary>
public sealed record EnemyKind(string Name, SpriteShape Shape, uint Color, float Radius, float Speed, int Damage, int Hp);
