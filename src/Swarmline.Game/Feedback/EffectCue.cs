using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>Plays an effect's sound and shake on the first frame of each life. Waiting for the frame
/// skips the pool's own creation of its copies, which are switched off before they ever run a frame.</summary>
public sealed class EffectCue : Component, IFrameUpdate
{
    public Cue _cue;

    private bool pending;

    public void Update()
    {
        if (!pending)
        {
            return;
        }

        pending = false;
        var layer = FeedbackLayer.Active;
        if (layer == null)
        {
            return;
        }

        var at = Transform.Position;
        switch (_cue)
        {
            case Cue.Small:
                layer.ShowExplosion(at, 0.1f, GameSounds.Explosion);
                break;
            case Cue.Medium:
                layer.ShowExplosion(at, 0.22f, GameSounds.Explosion);
                break;
            case Cue.Big:
                layer.ShowExplosion(at, 0.4f, GameSounds.Explosion);
                break;
            case Cue.Freeze:
                layer.ShowExplosion(at, 0f, GameSounds.Freeze);
                break;
            case Cue.Lightning:
                layer.ShowExplosion(at, 0.05f, GameSounds.Lightning);
                break;
        }
    }

    protected override void OnEnabled() => pending = true;
}
