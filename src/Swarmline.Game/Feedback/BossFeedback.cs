using Swarmline.Game.Enemies;
using Swarmline.Platform.Events;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>Shows a boss's fall (<see cref="FeedbackLayer.ShowBossFall"/>) where it stood, in its own
/// colour. Cosmetic only: it reads the boss and changes nothing.</summary>
public sealed class BossFeedback : Component, IEventListener<BossEvent>
{
    public FeedbackLayer _feedback = null!;

    public void OnEvent(BossEvent e)
    {
        if (e.Kind != BossEventKind.Fell || e.Boss == null)
        {
            return;
        }

        var color = e.Boss.GetComponent<CombatFeedback>()?._burstColor ?? Platform.Rendering.Rgba.White;
        _feedback.ShowBossFall(e.Boss.Transform.Position, color);
    }

    protected override void OnEnabled() => Engine.Events.Register(this);

    protected override void OnDisabled() => Engine.Events.Unregister(this);
}
