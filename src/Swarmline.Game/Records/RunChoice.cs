using Swarmline.Game.Progression;

namespace Swarmline.Game.Records;

/// <summary>One thing done with a level-up offer: what, the ability it concerned (taken or
/// banished; the default otherwise), the level it rose to (taken only) and the run second.</summary>
public readonly record struct RunChoice(OfferChoiceKind Kind, AbilityType Ability, int Level, double AtSeconds);
