using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Desktop.Demo;

/// <summary>Walks its animator through alive, frozen and dying poses, a few seconds each, so the
/// demo shows every pose the renderer knows.</summary>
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
    }
}
