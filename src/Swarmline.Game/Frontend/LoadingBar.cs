using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Frontend;

/// <summary>Shows the loading scene's paced percentage as a horizontally filled bar.</summary>
public sealed class LoadingBar : Component, IFrameUpdate
{
    public BridgeScene _bridge = null!;
    public Image _fill = null!;

    public void Update() => _fill.FillAmount = _bridge.Percentage / 100f;
}
