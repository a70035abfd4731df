using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Frontend;

/// <summary>What the lobby shows of one playable character: its name, description and icon.</summary>
public sealed record LobbyCharacter(string Name, string Description, SpriteRecipe Icon);
