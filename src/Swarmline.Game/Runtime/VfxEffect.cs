using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Runtime;

/// <summary>
/// A pooled visual effect. A renter rents it from the effect pool by name, calls <see cref="Init()"/>
/// before its next frame and places it; the effect then counts its life in game time and, once
/// <see cref="duration"/> has passed, detaches itself from its parent and goes back to the pool.
/// A listener given to <see cref="Init(Action{VfxEffectState})"/> hears Begin on the first frame,
/// Trigger once <see cref="_triggerTime"/> has passed, and End after the effect is back in the pool.
/// </summary>
public sealed class VfxEffect : Component, IFrameUpdate
{
    /// <summary>The part of the effect that <see cref="SetRotEffect"/> turns; may be null.</summary>
    public Transform? _hitPos;

    /// <summary>Life in seconds of game time from <see cref="Init()"/>; exactly −1 never ends by itself.
    /// Kept across lives: a value a renter sets stays for the next renter.</summary>
    public float duration = 1f;

    /// <summary>Game seconds since initialisation.</summary>
    public float _timer;

    /// <summary>Game seconds after initialisation at which Trigger is announced.</summary>
    public float _triggerTime;

    private Action<VfxEffectState>? _callback;
    private float _triggerTicker;
    private bool _isStarted;
    private bool _isTriggered;

    /// <summary>Starts a new life without a listener.</summary>
    public void Init() => Init(null);

    /// <summary>Starts a new life with <paramref name="callback"/> as the listener (null: none).</summary>
    public void Init(Action<VfxEffectState>? callback)
    {
        _timer = 0f;
        _triggerTicker = 0f;
        _isStarted = false;
        _isTriggered = false;
        _callback = callback;
        if (duration == 0f)
        {
            duration = 1f;
        }
    }

    /// <summary>Turns <see cref="_hitPos"/> to face along <paramref name="normal"/> within the plane
    /// of the game: its rotation about z becomes the angle of the normal's x and y.</summary>
    public void SetRotEffect(Vector3 normal)
    {
        if (_hitPos == null || (normal.X == 0f && normal.Y == 0f))
        {
            return;
        }

        _hitPos.LocalRotation = MathF.Atan2(normal.Y, normal.X) * (180f / MathF.PI);
    }

    public void Update()
    {
        if (duration == -1f)
        {
            return;
        }

        if (!_isStarted)
        {
            _isStarted = true;
            _callback?.Invoke(VfxEffectState.Begin);
        }

        float dt = Engine.Time.DeltaTime;
        _triggerTicker += dt;
        if (_callback != null && !_isTriggered && _triggerTicker >= _triggerTime)
        {
            _isTriggered = true;
            _callback(VfxEffectState.Trigger);
        }

        _timer += dt;
        if (_timer >= duration)
        {
            Transform.SetParent(null, worldPositionStays: true);
            ObjectPool<VfxEffect>.Instance?.ReturnObject(this);
            _callback?.Invoke(VfxEffectState.End);
        }
    }

    /// <summary>
    /// An effect attached to a target that is switched off or removed (an enemy that dies with a hit
    /// spark on it) leaves the target and goes back to the pool at once, instead of waiting on a dead
    /// object or being destroyed with it while the pool still counts it as rented.
    /// </summary>
    protected override void OnDisabled()
    {
        if (!SceneObject.ActiveSelf || Transform.Parent == null || SceneObject.Scene is not { IsLoaded: true })
        {
            return;
        }

        var pool = ObjectPool<VfxEffect>.Instance;
        if (pool.Exists())
        {
            Transform.SetParent(null, worldPositionStays: true);
            pool!.ReturnObject(this);
        }
    }
}
