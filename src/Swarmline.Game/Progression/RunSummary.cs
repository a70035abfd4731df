using Swarmline.Game.Feedback;
using Swarmline.Game.Localization;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>On the end screen: time survived, level reached and kills, filled each time it is shown.</summary>
public sealed class RunSummary : Component
{
    public Text _text = null!;

    protected override void OnEnabled()
    {
        var stats = RunStats.Instance;
        int level = MyGameManager.Instance?._playerLevel ?? 1;
        _text.Content = Strings.Of(Engine).Format(UiText.RunSummary, RunStats.FormatClock(stats?.SecondsSurvived ?? 0f), level, stats?.Kills ?? 0);
    }
}
