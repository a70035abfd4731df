using Swarmline.Game.Feedback;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>On a bullet template: a soft shot each time a pooled bullet is fired. Quiet, because a
/// built-up gun fires a dozen a second; the pitch wobbles a little (cosmetic draws only).</summary>
public sealed class ShotSound : Component
{
    public float _volume = 0.12f;

    protected override void OnEnabled()
    {
        if (FeedbackLayer.Active != null)
        {
            Engine.Sound.Play(GameSounds.Shot, _volume, Engine.CosmeticChance.Range(0.9f, 1.1f));
        }
    }
}
