using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Frontend;

/// <summary>What the lobby shows of one playable character besides its texts (which the string
/// tables hold by character index): its icon.</summary>
public sealed record LobbyCharacter(SpriteRecipe Icon);
