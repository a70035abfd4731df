using Swarmline.Game.Localization;

namespace Swarmline.Game.Progression;

/// <summary>One number an ability's level sets, as its level-up card shows it:
/// <see cref="AtLevel"/> gives the value at a level from the ability model's own fields (its base,
/// its step), the way <see cref="PlayerAbility.LevelUp"/> computes it.</summary>
public sealed record AbilityEffect(AbilityStat Stat, StatFormat Format, Func<PlayerAbility, int, float> AtLevel);
