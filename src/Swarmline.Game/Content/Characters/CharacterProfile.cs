using Swarmline.Game.Progression;

namespace Swarmline.Game.Content.Characters;

/// <summary>One playable character: its name (the name of its template and of the player object;
/// the texts the player reads are in the string tables), how it looks, and the ability fields its
/// template sets in place of the class's initial values.</summary>
public sealed record CharacterProfile(string Name, Platform.Rendering.SpriteShape Shape, uint Color, Action<PlayerAbility> Stats);
