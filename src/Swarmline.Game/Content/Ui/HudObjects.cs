using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Ui;

/// <summary>What <see cref="HudLayout.Build"/> made: the HUD's root and the parts a scene wires further
/// (the end screen is the level manager's game-over screen).</summary>
public sealed record HudObjects(SceneObject Root, CanvasInGame Canvas, UIChooseSkill ChooseSkill, UITest Test, SceneObject EndScreen);
