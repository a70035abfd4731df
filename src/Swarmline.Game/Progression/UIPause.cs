using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Progression;

/// <summary>Marks the pause popup; its buttons are bound to the HUD's resume, restart and lobby.</summary>
public sealed class UIPause : Component
{
}
