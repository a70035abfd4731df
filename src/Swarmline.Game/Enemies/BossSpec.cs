using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>One boss of the run: it appears at <see cref="Minute"/> with <see cref="Hp"/> health,
/// announced as <see cref="Title"/>.</summary>
public sealed record BossSpec(float Minute, string Title, ObjectTemplate Template, int Hp);
