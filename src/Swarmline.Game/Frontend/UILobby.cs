using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Frontend;

/// <summary>
/// The lobby's buttons: the character popup, the settings panel, the start of a run and quitting
/// the game. The run loads behind <see cref="_imgFade"/>, which stays up until the lobby is
/// replaced. The quit button quits at once; Escape (or gamepad B) on the lobby asks first.
/// </summary>
public sealed class UILobby : Component
{
    /// <summary>The cover shown while the run loads.</summary>
    public SceneObject _imgFade = null!;

    /// <summary>The character popup.</summary>
    public UIPopupCharacter _pnCharacter = null!;

    /// <summary>The settings panel.</summary>
    public UISettings _pnSettings = null!;

    /// <summary>The question asked before quitting.</summary>
    public SceneObject? _pnQuit;

    public void OnClickSelectChar() => _pnCharacter.Show();

    // The run that START begins plays the stored selection: a damaged one is put right before
    // anything shows it, so the lobby, the popup and the run agree.
    protected override void OnStart() => GamePreferences.OwnedSelection(_pnCharacter._charNames.Length);

    public void OnClickSettings() => _pnSettings.Open();

    public void OnClickQuit() => Engine.Quit();

    /// <summary>Asks whether to quit (without a question to ask, quits).</summary>
    public void OnClickAskQuit()
    {
        if (_pnQuit == null)
        {
            Engine.Quit();
            return;
        }

        _pnQuit.SetActive(true);
    }

    public void OnClickQuitConfirmed() => Engine.Quit();

    /// <summary>Closes the question and stays in the lobby.</summary>
    public void OnClickStay() => _pnQuit?.SetActive(false);

    public void OnClickStartGame()
    {
        Engine.Time.TimeScale = 1f;
        ResposeStartGame(true);
    }

    public void ResposeStartGame(bool result)
    {
        if (result)
        {
            StartRoutine(LoadScene("Main"));
        }
    }

    /// <summary>Shows the cover and loads <paramref name="sceneName"/> with the gate open, so it
    /// replaces the lobby the moment it is ready; nothing paces it.</summary>
    public IEnumerator<Wait> LoadScene(string sceneName)
    {
        Engine.Time.TimeScale = 1f;
        _imgFade.SetActive(true);
        var load = Engine.LoadSceneAsync(sceneName);
        load.AllowSceneActivation = true;
        while (!load.IsDone)
        {
            yield return Wait.NextFrame;
        }

        _imgFade.SetActive(false);
    }
}
