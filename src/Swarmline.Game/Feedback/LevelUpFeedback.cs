using Swarmline.Framework.Level;
using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>The level-up burst and chime around the player, on the level-up callback of the run
/// state set at build time.</summary>
public sealed class LevelUpFeedback : Component
{
    public MyGameManager _run = null!;

    /// <summary>The level whose first player the burst surrounds.</summary>
    public LevelManager _level = null!;

    private Action<int>? onLevelUp;

    protected override void OnCreated() => _run.LevelUpHandler += onLevelUp = OnLevelUp;

    protected override void OnDestroyed() => _run.LevelUpHandler -= onLevelUp;

    private void OnLevelUp(int level)
    {
        if (FeedbackLayer.Active is not { } layer)
        {
            return;
        }

        var players = _level.Players;
        var at = players.Count > 0 && players[0].Exists() ? players[0].Transform.Position : Transform.Position;
        layer.ShowLevelUp(at);
    }
}
