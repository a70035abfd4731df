using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>The level-up chime, on the run state's level-up callback.</summary>
public sealed class RunSounds : Component
{
    private MyGameManager? run;
    private Action<int>? onLevelUp;

    protected override void OnCreated()
    {
        run = MyGameManager.Instance;
        if (run != null)
        {
            run.LevelUpHandler += onLevelUp = OnLevelUp;
        }
    }

    protected override void OnDestroyed()
    {
        if (run != null)
        {
            run.LevelUpHandler -= onLevelUp;
        }
    }

    private void OnLevelUp(int level) => Engine.Sound.Play(GameSounds.LevelUp, 0.8f);
}
