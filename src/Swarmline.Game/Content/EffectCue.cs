using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content;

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
        GameFeedback.Instance?.Play(_cue, Transform.Position);
    }

    protected override void OnEnabled() => pending = true;
}
