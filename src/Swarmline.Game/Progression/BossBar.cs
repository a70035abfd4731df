using Swarmline.Game.Enemies;
using Swarmline.Game.Localization;
using Swarmline.Platform.Events;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>
/// The health bar of the boss in the field, across the top of the screen under the run's clock.
/// It shows when a boss appears and follows that boss's health; a lighter trail behind the fill
/// catches up a moment later, so each big hit shows as a chunk. When the boss falls the bar moves
/// to a boss still living, or hides.
/// </summary>
public sealed class BossBar : Component, IFrameUpdate, IEventListener<BossEvent>
{
    public SceneObject _panel = null!;
    public Image _fill = null!;
    public Image _trail = null!;
    public Text _title = null!;

    /// <summary>Share of the bar the trail closes per second once it lags.</summary>
    public float _trailSpeed = 0.5f;

    private readonly List<Boss> living = new(4);
    private Boss? shown;

    /// <summary>The boss whose health the bar shows, or null while it is hidden.</summary>
    public Boss? Shown => shown;

    public void OnEvent(BossEvent e)
    {
        switch (e.Kind)
        {
            case BossEventKind.Appeared when e.Boss != null:
                living.Add(e.Boss);
                Show(e.Boss);
                break;
            case BossEventKind.Fell when e.Boss != null:
                living.Remove(e.Boss);
                if (shown == e.Boss)
                {
                    Show(NextLiving());
                }

                break;
        }
    }

    public void Update()
    {
        if (shown != null && !shown.Exists())
        {
            living.Remove(shown);
            Show(NextLiving());
        }

        if (shown?.Health is not { } health)
        {
            return;
        }

        float share = health.MaximumHealth > 0 ? Math.Clamp(health.CurrentHealth / (float)health.MaximumHealth, 0f, 1f) : 0f;
        _fill.FillAmount = share;
        _trail.FillAmount = MathF.Max(share, _trail.FillAmount - (_trailSpeed * Engine.Time.UnscaledDeltaTime));
    }

    protected override void OnCreated() => _panel.SetActive(false);

    protected override void OnEnabled() => Engine.Events.Register(this);

    protected override void OnDisabled() => Engine.Events.Unregister(this);

    private Boss? NextLiving()
    {
        for (int i = living.Count - 1; i >= 0; i--)
        {
            if (living[i].Exists() && living[i].Health is { IsDead: false })
            {
                return living[i];
            }

            living.RemoveAt(i);
        }

        return null;
    }

    private void Show(Boss? boss)
    {
        shown = boss;
        if (boss == null)
        {
            _panel.SetActive(false);
            return;
        }

        _title.Content = Strings.Of(Engine)[boss._title];
        _fill.FillAmount = 1f;
        _trail.FillAmount = 1f;
        _panel.SetActive(true);
    }
}
