using Swarmline.Framework.Characters;
using Swarmline.Platform.Input;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Progression;

/// <summary>
/// Keyboard shortcuts of the HUD: the input manager's pause key (Escape or P) presses the pause
/// button (or resume while the pause popup is open), T or F1 opens and closes the test menu.
/// Neither acts while the level-up offer is open, nor while the other one's popup or the settings
/// panel is, so a key never resumes a game that a popup holds; nor once the character has died,
/// when only the end screen's buttons act.
/// </summary>
public sealed class HudKeys : Component, IFrameUpdate
{
    public CanvasInGame _canvas = null!;
    public UITest _test = null!;

    public void Update()
    {
        var input = Engine.Input;
        bool pauseKey = InputManager.PauseButtonPressedOf(Engine);
        bool testKey = input.WasPressed(Key.T) || input.WasPressed(Key.F1);
        // The settings panel handles its own Escape, on the frame it closes too.
        var settings = _canvas._popupSettings;
        if ((!pauseKey && !testKey) || _canvas._popupChooseSkill.SceneObject.ActiveSelf || (settings != null && settings.OwnsKeys))
        {
            return;
        }

        // From the character's death on, the death plays out to the end screen undisturbed.
        if (_canvas._popupChooseSkill.RunOver)
        {
            return;
        }

        bool pauseOpen = _canvas._popupPause.ActiveSelf;
        bool testOpen = _test._testMenu.ActiveSelf;
        if (pauseKey && !testOpen)
        {
            if (pauseOpen)
            {
                _canvas.OnClickResume();
            }
            else
            {
                _canvas.OnClickPause();
            }
        }
        else if (testKey && !pauseOpen)
        {
            if (testOpen)
            {
                _test.OnClickCloseTestMenu();
            }
            else
            {
                _test.OnClickShowTestMenu();
            }
        }
    }
}
