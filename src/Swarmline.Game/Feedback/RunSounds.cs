using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>The level-up chime, on the level-up callback of the run state set at build time.</summary>
public sealed class RunSounds : Component
{
    public MyGameManager _run = null!;

    private Action<int>? onLevelUp;

    protected override void OnCreated() => _run.LevelUpHandler += onLevelUp = OnLevelUp;

    protected override void OnDestroyed() => _run.LevelUpHandler -= onLevelUp;

    private void OnLevelUp(int level) => Engine.Sound.Play(GameSounds.LevelUp, 0.8f);
}
