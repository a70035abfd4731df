using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Desktop.Demo;

/// <summary>Walks its sprite through alive, frozen and dying poses, a few seconds each, so the
/// demo shows every pose the renderer knows, with a hit flash now and then while alive.</summary>
public sealed class DemoPoseCycle : Component, IFrameUpdate
{
    private float elapsed;

    public float Offset { get; set; }

    public void Update()
    {
        elapsed += Engine.Time.DeltaTime;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null)
        {
            return;
        }

        float phase = (elapsed + Offset) % 6f;
        sprite.Pose = phase >= 4f ? SpritePose.Dying : phase >= 2f ? SpritePose.Frozen : SpritePose.Breathing;

        // While alive it takes a hit now and then: a short white flash.
        sprite.Flash = phase < 2f ? MathF.Max(0f, 1f - ((phase % 0.7f) / 0.35f)) : 0f;
    }
}
