using Swarmline.Framework.Level;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Progression;

/// <summary>
/// Presses the HUD's pause button once when the window loses focus, so a run never plays on behind
/// another window. It acts only on the frame focus goes, only while the run is live: not over the
/// level-up offer, not when the game is already paused (pause popup, test menu), not after the run
/// has ended. Regaining focus leaves the pause popup open for the player to resume.
/// </summary>
public sealed class FocusPause : Component, IFrameUpdate
{
    public CanvasInGame _canvas = null!;
    public LevelManager _level = null!;

    private bool hadFocus = true;

    public void Update()
    {
        bool focused = Engine.Input.HasFocus;
        bool lost = hadFocus && !focused;
        hadFocus = focused;
        if (!lost || !RunIsLive())
        {
            return;
        }

        _canvas.OnClickPause();
    }

    private bool RunIsLive()
    {
        if (_canvas._popupChooseSkill.SceneObject.ActiveSelf || _canvas._popupPause.ActiveSelf)
        {
            return false;
        }

        return !_canvas._run.Paused && !_level.IsGameOver;
    }
}
