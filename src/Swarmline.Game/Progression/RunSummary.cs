using System.Globalization;
using Swarmline.Game.Feedback;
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
        _text.Content = "TIME " + RunStats.FormatClock(stats?.SecondsSurvived ?? 0)
            + "   LV." + level.ToString(CultureInfo.InvariantCulture)
            + "   KILLS " + (stats?.Kills ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
