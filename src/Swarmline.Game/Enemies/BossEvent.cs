using Swarmline.Game.Localization;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Broadcast on the engine's event bus by the boss schedule (<see cref="BossEventKind.Announced"/>,
/// <see cref="BossEventKind.Appeared"/>) and by the boss itself (<see cref="BossEventKind.Fell"/>).
/// <see cref="Title"/> is the boss's name in the interface's table; <see cref="Boss"/> is null only
/// for an announcement.
/// </summary>
public readonly record struct BossEvent(BossEventKind Kind, UiText Title, Boss? Boss);
