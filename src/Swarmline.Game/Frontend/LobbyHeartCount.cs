using System.Globalization;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Frontend;

/// <summary>Shows the banked hearts on the lobby's main screen, rewriting its text only when the
/// stored count changes (a purchase in the popup lowers it).</summary>
public sealed class LobbyHeartCount : Component, IFrameUpdate
{
    public Text _count = null!;

    // Null until the first refresh: no stored count is taken to mean "not shown yet".
    private int? shown;

    public void Update() => Refresh();

    protected override void OnEnabled() => Refresh();

    private void Refresh()
    {
        int hearts = GamePreferences.GetHeart();
        if (hearts != shown)
        {
            shown = hearts;
            _count.Content = hearts.ToString(CultureInfo.InvariantCulture);
        }
    }
}
