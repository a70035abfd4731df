using Swarmline.Platform.Audio;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>On an explosion effect: shakes the view and plays its sound each time it is placed.</summary>
public sealed class ShakeOnEnable : Component
{
    /// <summary>Trauma added, 0..1 (a missile about 0.35, a small blast 0.15).</summary>
    public float _strength = 0.25f;

    public SoundKey _sound = GameSounds.Explosion;

    protected override void OnEnabled() => FeedbackLayer.Instance?.ShowExplosion(Transform.Position, _strength, _sound);
}
