using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Framework.Level;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Game.Runtime;
using Swarmline.Game.Skills;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// One hostile unit of the swarm. It walks straight at the level's first player by writing its
/// body's position each frame, strikes target-layer objects it touches, can be frozen in place,
/// and on death gives a tenth of its maximum health (times the mineral rate) as experience.
/// The spawner sets <see cref="_hp"/> on each inactive copy; the first activation reads it.
/// Others reach it only through its health component, <see cref="Frozee"/> and <see cref="IsDead"/>.
/// Its contact-continue hook only acts on <see cref="TargetLayerMask"/>, so each activation narrows
/// its collider's continue reports to those layers: the crowd's touches among itself cost nothing.
/// </summary>
public sealed class Enemy : Component, IFrameUpdate, ITriggerListener, IContactListener
{
    public const string IsStopParameter = "isStop";
    public const string IsDieParameter = "isDie";

    /// <summary>The blue of a frozen enemy, 78, 78, 255 in 8-bit channels.</summary>
    public static readonly Rgba FrozenTint = new(78f / 255f, 78f / 255f, 1f, 1f);

    public Animator? _anim;
    public RigidBody2D? _rigidBody;
    public SpriteRenderer? _model;
    public int TargetLayerMask;
    public EnemyState _state = EnemyState.Run;
    public Health? _health;
    public float _speed = 1f;
    public int _damage = 1;
    public int _hp = 5;
    public float _currentSpeed = 1f;
    public float _frozenTime = 4f;
    public float _frozenTicker;
    public float _contectHitTime = 0.5f;
    public float _contectHitTicker;
    public Health? _continueConntectedHealth;

    private const float StrikeFlickerSeconds = 0.5f;
    private const float StrikeInvulnerableSeconds = 0.5f;

    private readonly Action onDeath;
    private readonly Action<SceneObject?, bool> onHit;
    private Collider2D? bodyCollider;

    // Made once per enemy, so that a copy whose storage is reused subscribes without allocating.
    public Enemy()
    {
        onDeath = OnDeath;
        onHit = OnHit;
    }

    public void ResetEnemy()
    {
        _state = EnemyState.Run;
        if (_health != null)
        {
            _health.InitialHealth = _hp;
            _health.MaximumHealth = _hp;
            _health.ResetHealthToMaxHealth();
        }
    }

    public void SetState(EnemyState state)
    {
        _state = state;
        switch (state)
        {
            case EnemyState.Run:
                BeginRun();
                break;
            case EnemyState.Die:
                BeginDie();
                break;
            case EnemyState.Frozen:
                BeginFrozen();
                break;
        }
    }

    /// <summary>Holds the enemy for <paramref name="time"/> seconds of game time, in any state;
    /// a freeze that is already running starts over with the new length.</summary>
    public void Frozee(float time)
    {
        _state = EnemyState.Frozen;
        _frozenTime = time;
        BeginFrozen();
    }

    /// <summary>Whether the health component's current health is 0, whatever the state says.</summary>
    public bool IsDead() => _health != null && _health.CurrentHealth == 0;

    public void Update()
    {
        if (_state == EnemyState.Frozen)
        {
            FreezePlayer();
        }
        else if (_state == EnemyState.Run)
        {
            TrackingPlayer();
        }

        ContectHitCheck();
    }

    public void OnTriggerEnter(Collider2D other) => StrikeOnTouch(other);

    public void OnContactBegin(Collider2D other) => StrikeOnTouch(other);

    public void OnContactContinue(Collider2D other)
    {
        if (LayerMask.Contains(TargetLayerMask, other.SceneObject.Layer))
        {
            var health = other.SceneObject.GetComponent<Health>();
            if (health != null)
            {
                _continueConntectedHealth = health;
            }
        }
    }

    public void OnContactEnd(Collider2D other)
    {
        if (LayerMask.Contains(TargetLayerMask, other.SceneObject.Layer))
        {
            _continueConntectedHealth = null;
        }
    }

    protected override void OnCreated()
    {
        _health = GetComponent<Health>();
        bodyCollider = GetComponent<Collider2D>();
        if (_health != null)
        {
            _health.Died += onDeath;
            _health.Hit += onHit;
        }

        ResetEnemy();
        ShowPose();
    }

    protected override void OnEnabled()
    {
        _currentSpeed = _speed;
        if (bodyCollider != null)
        {
            bodyCollider.ContactContinueLayers = TargetLayerMask;
        }
    }

    protected override bool ReusesStorage => true;

    protected override void TakeFreshValues(Component prototype, in FreshCopy copy)
    {
        var fresh = (Enemy)prototype;
        _anim = copy.Map(fresh._anim);
        _rigidBody = copy.Map(fresh._rigidBody);
        _model = copy.Map(fresh._model);
        TargetLayerMask = fresh.TargetLayerMask;
        _state = fresh._state;
        _health = copy.Map(fresh._health);
        _speed = fresh._speed;
        _damage = fresh._damage;
        _hp = fresh._hp;
        _currentSpeed = fresh._currentSpeed;
        _frozenTime = fresh._frozenTime;
        _frozenTicker = fresh._frozenTicker;
        _contectHitTime = fresh._contectHitTime;
        _contectHitTicker = fresh._contectHitTicker;
        _continueConntectedHealth = copy.Map(fresh._continueConntectedHealth);
        bodyCollider = copy.Map(fresh.bodyCollider);
    }

    /// <summary>The sprite pose that the animator's parameters stand for: dying over frozen over moving.</summary>
    public static SpritePose PoseOf(Animator animator) =>
        animator.GetBool(IsDieParameter) ? SpritePose.Dying
        : animator.GetBool(IsStopParameter) ? SpritePose.Frozen
        : SpritePose.Breathing;

    private void BeginRun()
    {
        _anim?.SetBool(IsStopParameter, false);
        _anim?.SetBool(IsDieParameter, false);
        ShowPose();
        if (_model != null)
        {
            _model.Color = Rgba.White;
        }
    }

    private void BeginDie()
    {
        _anim?.SetBool(IsDieParameter, true);
        ShowPose();
    }

    private void BeginFrozen()
    {
        _anim?.SetBool(IsStopParameter, true);
        ShowPose();
        if (_model != null)
        {
            _model.Color = FrozenTint;
        }

        _frozenTicker = 0f;
    }

    // The animator keeps its named parameters; the sprite carries the pose the host draws.
    private void ShowPose()
    {
        if (_anim != null && _model != null)
        {
            _model.Pose = PoseOf(_anim);
        }
    }

    private void TrackingPlayer()
    {
        var target = FindPlayer();
        if (target == null)
        {
            return;
        }

        var position = Transform.Position;
        var toPlayer = target.Position - position;
        var direction = Normalised(new Vector2(toPlayer.X, toPlayer.Y));
        var step = direction * (_currentSpeed * Engine.Time.DeltaTime);
        if (_rigidBody != null)
        {
            // The body's position includes a move still waiting for its step, so frames without
            // a physics step add up instead of overwriting each other.
            _rigidBody.MovePosition(_rigidBody.Position + step);
        }
        else
        {
            Transform.Position = new Vector3(new Vector2(position.X, position.Y) + step, position.Z);
        }

        if (_model != null)
        {
            _model.FlipX = !(direction.X > 0f);
        }
    }

    private void FreezePlayer()
    {
        _frozenTicker += Engine.Time.DeltaTime;
        if (_frozenTicker >= _frozenTime)
        {
            _state = EnemyState.Run;
            BeginRun();
        }
    }

    private void ContectHitCheck()
    {
        var health = _continueConntectedHealth;
        if (health == null)
        {
            return;
        }

        if (health.CurrentHealth == 0)
        {
            _continueConntectedHealth = null;
            return;
        }

        // The contact time is never reset: past the threshold every frame of contact strikes,
        // and the struck side's invulnerability after each accepted hit spaces the strikes.
        _contectHitTicker += Engine.Time.DeltaTime;
        if (_contectHitTicker >= _contectHitTime)
        {
            HitPlayer(health);
        }
    }

    private void StrikeOnTouch(Collider2D other)
    {
        if (!LayerMask.Contains(TargetLayerMask, other.SceneObject.Layer))
        {
            return;
        }

        var health = other.SceneObject.GetComponent<Health>();
        if (health != null)
        {
            HitPlayer(health);
        }
    }

    private void HitPlayer(Health health) =>
        health.Damage(_damage, SceneObject, StrikeFlickerSeconds, StrikeInvulnerableSeconds);

    private void OnHit(SceneObject? attacker, bool isBullet)
    {
        // The damage meters hear of every hit; they change nothing the game reads.
        DamageDealtEvent.Trigger(Engine, attacker, _health!.LastDamage);
        if (!isBullet)
        {
            return;
        }

        float rate = PlayerAbility.Instance?._bulletExploAreaRate ?? 0f;
        if (rate > Engine.Chance.Value01())
        {
            EffectPlacement.Place(EffectNames.FlameBulletEnd, Transform.Position);
        }
    }

    private void OnDeath()
    {
        float maximum = _health?.MaximumHealth ?? 0;
        float mineralRate = PlayerAbility.Instance?._mineralRate ?? 1f;
        int experience = (int)MathF.Round(maximum * 0.1f * mineralRate, MidpointRounding.ToEven);
        MyGameManager.Instance?.AddExp(experience);

        SetState(EnemyState.Die);

        float rate = PlayerAbility.Instance?._deadExploRate ?? 0f;
        if (rate > Engine.Chance.Value01())
        {
            EffectPlacement.Place(EffectNames.BodyShot, Transform.Position);
        }
    }

    private static Transform? FindPlayer()
    {
        var players = LevelManager.Instance?.Players;
        return players is { Count: > 0 } ? players[0].Transform : null;
    }

    // A zero offset (enemy on the player) gives no direction rather than a NaN position.
    private static Vector2 Normalised(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }
}
