using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Desktop.Demo;

/// <summary>Walks its animator through alive, frozen and dying poses, a few seconds each, so the
/// demo shows every pose the renderer knows, with a hit flash now and then while alive.</summary>
public sealed class DemoPoseCycle : Component, IFrameUpdate
{
    private float elapsed;

    public float Offset { get; set; }

    public void Update()
    {
        elapsed += Engine.Time.DeltaTime;
        var animator = GetComponent<Animator>();
        if (animator == null)
        {
            return;
        }

        float phase = (elapsed + Offset) % 6f;
        animator.SetBool("isStop", phase is >= 2f and < 4f);
        animator.SetBool("isDie", phase >= 4f);

        // While alive it takes a hit now and then: a short white flash.
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            sprite.Flash = phase < 2f ? MathF.Max(0f, 1f - ((phase % 0.7f) / 0.35f)) : 0f;
        }
    }
}
