using System.Globalization;
using Swarmline.Framework;
using Swarmline.Game.Frontend;
using Swarmline.Game.Localization;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Tweens;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>
/// The HUD of a run (a scene singleton): the experience bar, the level text, the pause button and
/// popup, and the cool-down overlays of the eight timed skills (indices: hell flame, missile, stray
/// bullet, freezing mine, freezing bombing, tesla cannon, electron shock, impulse mine). It listens
/// to the run state set at build time from its creation to its destruction; a level-up opens the
/// level-up offer.
/// </summary>
public sealed class CanvasInGame : MonoSingleton<CanvasInGame>
{
    /// <summary>The run state whose level-ups and experience the HUD shows.</summary>
    public MyGameManager _run = null!;

    public Slider _expSlider = null!;
    public UIChooseSkill _popupChooseSkill = null!;
    public SceneObject _popupPause = null!;

    /// <summary>The settings panel opened from the pause popup, when the HUD has one.</summary>
    public UISettings? _popupSettings;
    public Text _txtLevel = null!;
    public Image[] _imgSkillCoolIcon = [];
    public SceneObject[] _imgSkillCoolIconRoot = [];

    private Action<int>? onLevelUp;
    private Action<int, int>? onUpdateExp;
    private string expTweenId = "";

    /// <summary>Moves the experience bar from where it stands to current ÷ max over 0.25 s of game
    /// time, stopping the previous move of this HUD where it stood.</summary>
    public void OnUpdateExp(int current, int max)
    {
        Engine.Tweens.Kill(expTweenId);
        Engine.Tweens.Value(_expSlider, (float)current / max, 0.25f)
            .SetEase(Ease.Linear)
            .SetId(expTweenId);
    }

    /// <summary>Shows the new level and opens the level-up offer, which pauses the game.</summary>
    public void OnLevelUp(int level)
    {
        // Behind the end screen skills may still finish enemies; the HUD keeps the level the end screen shows.
        if (_popupChooseSkill._level.IsGameOver)
        {
            return;
        }

        FilledLabel.Show(Instance!._txtLevel, Strings.Of(Engine), UiText.LevelShort, level);

        _popupChooseSkill.Show();
    }

    /// <summary>Opens the pause popup; not once the character has died, when the death plays out to
    /// the end screen (a pause there offered RESUME to a dead character, and LOBBY lost the run).</summary>
    public void OnClickPause()
    {
        if (_popupChooseSkill.RunOver)
        {
            return;
        }

        _popupPause.SetActive(true);
        GameEvent.Trigger(GameEventType.Pause);
    }

    public void OnClickResume()
    {
        _popupPause.SetActive(false);
        GameEvent.Trigger(GameEventType.UnPause);
    }

    /// <summary>Opens the settings over the pause popup; the game stays paused.</summary>
    public void OnClickSettings() => _popupSettings?.Open();

    /// <summary>Resumes normal time first, so the next run does not start frozen, then restarts through the loading scene.</summary>
    public void OnClickReStart()
    {
        GameEvent.Trigger(GameEventType.UnPause);
        Engine.LoadScene("BridgeScene");
    }

    public void OnClickLobby()
    {
        GameEvent.Trigger(GameEventType.UnPause);
        Engine.LoadScene("Lobby");
    }

    /// <summary>Shows cool-down icon <paramref name="idx"/> full and empties it over
    /// <paramref name="coolTime"/> seconds of game time.</summary>
    public void SetActiveSkillCool(int idx, float coolTime)
    {
        _imgSkillCoolIconRoot[idx].SetActive(true);
        var icon = _imgSkillCoolIcon[idx];
        icon.FillAmount = 1f;
        Engine.Tweens.Fill(icon, 0f, coolTime);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        expTweenId = "EXP_TWEEN" + SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);
        _run.LevelUpHandler += onLevelUp = OnLevelUp;
        _run.ExpHandler += onUpdateExp = OnUpdateExp;
    }

    protected override void OnDestroyed()
    {
        _run.LevelUpHandler -= onLevelUp;
        _run.ExpHandler -= onUpdateExp;
    }
}
