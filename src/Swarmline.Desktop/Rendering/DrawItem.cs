using Swarmline.Framework.Combat;
using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Rendering;

/// <summary>One sprite or line of the frame, with its draw order and the animator that poses it.</summary>
internal struct DrawItem
{
    public int Order;
    public int Sequence;
    public SpriteRenderer? Sprite;
    public LineRenderer? Line;
    public Animator? Animator;
    public Health? Health;
}
