using Swarmline.Framework.Level;
using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>The level-up burst and chime around the player, on the run state's level-up callback.</summary>
public sealed class LevelUpFeedback : Component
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

    private void OnLevelUp(int level)
    {
        if (FeedbackLayer.Active is not { } layer)
        {
            return;
        }

        var players = LevelManager.Instance?.Players;
        var at = players is { Count: > 0 } && players[0].Exists() ? players[0].Transform.Position : Transform.Position;
        layer.ShowLevelUp(at);
    }
}
