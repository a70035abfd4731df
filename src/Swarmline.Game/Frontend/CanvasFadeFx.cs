using Swarmline.Platform.Scenes;
using Swarmline.Platform.Tweens;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Frontend;

/// <summary>
/// Fades a panel in each time it is shown: its opacity group starts at 0 and rises to 1 over
/// <see cref="_durtion"/> after <see cref="_delay"/>, both in unscaled seconds, so panels also
/// fade in while the game is paused.
/// </summary>
public sealed class CanvasFadeFx : Component
{
    /// <summary>Length of the fade, unscaled seconds.</summary>
    public float _durtion = 0.3f;

    /// <summary>Wait before the fade starts, unscaled seconds.</summary>
    public float _delay = 0.3f;

    private OpacityGroup? _cg;
    private Tween? fade;

    /// <summary>The group to fade; when none is given the group on this object is taken.</summary>
    public void SetGroup(OpacityGroup group) => _cg = group;

    protected override void OnCreated() => _cg ??= GetComponent<OpacityGroup>();

    protected override void OnEnabled()
    {
        // A panel shown again before its last fade ended starts over; the old fade must not
        // finish early over the new one.
        fade?.Kill();
        _cg!.Alpha = 0f;
        fade = Engine.Tweens.Fade(_cg, 1f, _durtion).SetDelay(_delay).SetUnscaled().SetTarget(SceneObject);
    }
}
