using Swarmline.Game.Feedback;
using Swarmline.Game.Localization;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>On the end screen: time survived, level reached and kills, filled each time it is shown.</summary>
public sealed class RunSummary : Component
{
    public Text _text = null!;
    public MyGameManager _run = null!;
    public RunStats _stats = null!;

    protected override void OnEnabled() =>
        _text.Content = Strings.Of(Engine).Format(UiText.RunSummary, RunStats.FormatClock(_stats.SecondsSurvived), _run._playerLevel, _stats.Kills);
}
