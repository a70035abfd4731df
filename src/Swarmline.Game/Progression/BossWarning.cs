using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Localization;
using Swarmline.Platform.Events;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>
/// The warning that a boss is coming: from its announcement until it appears (at most
/// <see cref="_seconds"/>), a pulsing "WARNING" with the boss's name under the boss bar. It runs on
/// game time, so a level-up offer that opens meanwhile holds it with the rest of the run.
/// </summary>
public sealed class BossWarning : Component, IFrameUpdate, IEventListener<BossEvent>
{
    public SceneObject _panel = null!;
    public OpacityGroup _group = null!;
    public Text _title = null!;

    /// <summary>Longest the warning stays up, seconds of game time.</summary>
    public float _seconds = 4.5f;

    /// <summary>Pulses per second.</summary>
    public float _pulse = 2f;

    private float shownFor = -1f;

    public bool IsShowing => shownFor >= 0f;

    public void OnEvent(BossEvent e)
    {
        if (e.Kind == BossEventKind.Announced)
        {
            _title.Content = Strings.Of(Engine)[e.Title];
            Engine.Sound.Play(GameSounds.BossWarning, 0.9f);
            shownFor = 0f;
            _group.Alpha = 1f;
            _panel.SetActive(true);
        }
        else if (e.Kind == BossEventKind.Appeared)
        {
            Hide();
        }
    }

    public void Update()
    {
        if (shownFor < 0f)
        {
            return;
        }

        shownFor += Engine.Time.DeltaTime;
        if (shownFor >= _seconds)
        {
            Hide();
            return;
        }

        // The pulse never fades the plate so far that the crowd shows through the words.
        float wave = MathF.Abs(MathF.Sin(shownFor * _pulse * MathF.PI));
        _group.Alpha = 0.65f + (0.35f * wave);
    }

    protected override void OnCreated() => _panel.SetActive(false);

    protected override void OnEnabled() => Engine.Events.Register(this);

    protected override void OnDisabled() => Engine.Events.Unregister(this);

    private void Hide()
    {
        shownFor = -1f;
        _panel.SetActive(false);
    }
}
