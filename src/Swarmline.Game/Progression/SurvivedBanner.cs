using Swarmline.Game.Feedback;
using Swarmline.Game.Localization;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>
/// The run's milestone: when the run's clock passes <see cref="_atSeconds"/> (fifteen minutes), a
/// banner says so with the results so far (time, level, kills, hearts) for <see cref="_seconds"/>
/// and fades. Nothing else changes: the run goes on, and only a death brings the end screen.
/// It comes once a run and takes no pointer, so the joystick under it keeps working.
/// </summary>
public sealed class SurvivedBanner : Component, IFrameUpdate
{
    public MyGameManager _run = null!;
    public RunStats _stats = null!;
    public SceneObject _panel = null!;
    public OpacityGroup _group = null!;
    public Text _headline = null!;
    public Text _results = null!;

    public float _atSeconds = 15f * 60f;

    /// <summary>Seconds of game time the banner stays, its last half second fading out.</summary>
    public float _seconds = 6f;

    private float shownFor = -1f;

    /// <summary>True once the milestone was reached in this run.</summary>
    public bool Reached { get; private set; }

    public void Update()
    {
        if (!Reached)
        {
            if (_stats.SecondsSurvived >= _atSeconds)
            {
                Show();
            }

            return;
        }

        if (shownFor < 0f)
        {
            return;
        }

        shownFor += Engine.Time.DeltaTime;
        _group.Alpha = Math.Clamp((_seconds - shownFor) / 0.5f, 0f, 1f);
        if (shownFor >= _seconds)
        {
            shownFor = -1f;
            _panel.SetActive(false);
        }
    }

    protected override void OnCreated() => _panel.SetActive(false);

    private void Show()
    {
        Reached = true;
        shownFor = 0f;
        var table = Strings.Of(Engine);
        _headline.Content = table.Format(UiText.Survived, RunStats.FormatClock(_atSeconds));
        _results.Content = table.Format(UiText.SurvivedResults, _run._playerLevel, _stats.Kills, _run._currentHeart);
        _group.Alpha = 1f;
        _panel.SetActive(true);
        Engine.Sound.Play(GameSounds.Milestone, 0.9f);
    }
}
