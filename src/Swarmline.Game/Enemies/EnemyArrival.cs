using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>One kind joining the swarm: at <see cref="Minute"/> of the run its template enters the
/// spawner's list <see cref="Weight"/> times.</summary>
public sealed record EnemyArrival(float Minute, ObjectTemplate Template, int Weight);
