using Swarmline.Game.Frontend;
using Swarmline.Game.Localization;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>
/// The end-of-run screen. Each time it is shown it banks the hearts of the run into the stored
/// heart count, saves at once and empties the run's count, so showing it again adds nothing.
/// </summary>
public sealed class UIEndGame : Component
{
    /// <summary>Shows "x" and the hearts of the run.</summary>
    public Text _heartCount = null!;

    /// <summary>The run state whose hearts are banked.</summary>
    public MyGameManager _run = null!;

    /// <summary>Sent after each banking with the hearts banked (0 when the screen is shown again).</summary>
    public event Action<int>? Banked;

    protected override void OnEnabled()
    {
        int hearts = _run._currentHeart;
        _heartCount.Content = Strings.Of(Engine).Format(UiText.HeartsGained, hearts);
        _run._currentHeart = 0;
        GamePreferences.Bank(hearts);
        Banked?.Invoke(hearts);
    }
}
