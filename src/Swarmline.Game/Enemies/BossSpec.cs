using Swarmline.Game.Localization;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>One boss of the run: it appears at <see cref="Minute"/> with <see cref="Hp"/> health,
/// announced by its name <see cref="Title"/> in the interface's table.</summary>
public sealed record BossSpec(float Minute, UiText Title, ObjectTemplate Template, int Hp);
