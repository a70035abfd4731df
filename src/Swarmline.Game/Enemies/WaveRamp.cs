using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Raises the swarm over a run: when a stage's time comes (seconds of game time since the run
/// began), the spawner's wave size and enemy list become the stage's. The spawner reads both at
/// every member of a wave, so a stage counts from the next enemy on; the wave interval and the
/// health curve stay the spawner's own. The first stage applies before the first wave.
/// </summary>
public sealed class WaveRamp : Component, IFrameUpdate
{
    public SpawnManager _spawner = null!;

    /// <summary>The stages in order of their start.</summary>
    public List<WaveStage> _stages = [];

    private double seconds;
    private int next;

    public void Update()
    {
        seconds += Engine.Time.DeltaTime;
        ApplyDue();
    }

    protected override void OnStart() => ApplyDue();

    private void ApplyDue()
    {
        while (next < _stages.Count && seconds >= _stages[next].FromSeconds)
        {
            _spawner._monsterSpwanCount = _stages[next].WaveSize;
            _spawner._prefabs = _stages[next].Prefabs;
            next++;
        }
    }
}
