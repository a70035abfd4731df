using Swarmline.Game.Progression;

namespace Swarmline.Game.Content.Characters;

/// <summary>One playable character: how the lobby shows it, how it looks in a run, and the ability
/// fields its template sets in place of the class's initial values.</summary>
public sealed record CharacterProfile(string Name, string Description, Platform.Rendering.SpriteShape Shape, uint Color, Action<PlayerAbility> Stats);
