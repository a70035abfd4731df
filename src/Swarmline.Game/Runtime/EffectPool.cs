namespace Swarmline.Game.Runtime;

/// <summary>The pool of visual effects; renters reach it through <c>ObjectPool&lt;VfxEffect&gt;.Instance</c>.</summary>
public sealed class EffectPool : ObjectPool<VfxEffect>
{
}
