using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>One step of the <see cref="WaveRamp"/>: from <paramref name="FromSeconds"/> of play on,
/// waves of <paramref name="WaveSize"/> enemies drawn from <paramref name="Prefabs"/> (a template
/// listed twice comes twice as often).</summary>
public sealed record WaveStage(float FromSeconds, int WaveSize, List<ObjectTemplate> Prefabs);
