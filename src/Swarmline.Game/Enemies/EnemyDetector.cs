using System.Numerics;
using Swarmline.Framework;
using Swarmline.Framework.Combat;
using Swarmline.Game.Progression;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// The player's auto-targeting. Its trigger circle is the firing range: the first enemy reported
/// in range while there is no target becomes the target at once, later ones queue in
/// <see cref="_insideRangeEnemyes"/>. While a target lives and stays in range the main gun (and the
/// second gun when it is out) aims at it and fires; without one the guns follow the movement input
/// and stop. Every frame it also shows or hides the second gun after the two-hand-gun ability.
/// The range is drawn as a ring in the detector's local space.
/// </summary>
public sealed class EnemyDetector : Singleton<EnemyDetector>, IFrameUpdate, ITriggerListener, IRangeGuns
{
    public const int RingPointCount = 361;
    public const float RingWidth = 0.2f;
    public const float RingDepth = -10f;

    public float _radius;
    public CircleCollider2D _collider = null!;
    public LineRenderer _lineRenderer = null!;
    public int TargetLayerMask;
    public WeaponHandler? _weaponHandle;
    public SecondaryWeaponHandler? _secondWeaponHandle;
    public Enemy? _target;
    public List<Enemy> _insideRangeEnemyes = [];

    private readonly EnemyRangeTracker tracker;

    public EnemyDetector() => tracker = new EnemyRangeTracker(this);

    int IRangeGuns.TargetLayers => TargetLayerMask;

    ref Enemy? IRangeGuns.Target => ref _target;

    List<Enemy> IRangeGuns.InRange => _insideRangeEnemyes;

    // The player's guns are pointed or released only while the main handler has its aim.
    bool IRangeGuns.CanAim => _weaponHandle?.WeaponAim != null;

    /// <summary>Sets the firing range: the trigger circle follows at the next physics step, the ring at once.</summary>
    public void SetSearchRange(float range)
    {
        _radius = range;
        _collider.Radius = range;
        DrawCircle();
    }

    public void Update()
    {
        UpdateSecondGun();
        ReTarget();
        if (_target == null)
        {
            return;
        }

        var direction = TargetChoice.Direction(Transform.Position, _target.Transform.Position);
        _weaponHandle?.WeaponAim?.SetCurrentAim(direction);
        if (_secondWeaponHandle != null && _secondWeaponHandle.SceneObject.ActiveInHierarchy)
        {
            _secondWeaponHandle.WeaponAim?.SetCurrentAim(direction);
        }
    }

    public void OnTriggerStay(Collider2D other) => tracker.Stay(other);

    public void OnTriggerLeave(Collider2D other) => tracker.Leave(other);

    /// <summary>Keeps a live target; otherwise drops a dead one and takes the next from the list,
    /// then aims both guns at it or releases them.</summary>
    public void ReTarget() => tracker.ReTarget();

    /// <summary>Lays the 361 ring points clockwise from the top at <see cref="_radius"/>.</summary>
    public void DrawCircle()
    {
        _lineRenderer.UseLocalSpace = true;
        _lineRenderer.StartWidth = RingWidth;
        _lineRenderer.EndWidth = RingWidth;
        _lineRenderer.PositionCount = RingPointCount;
        for (int i = 0; i < RingPointCount; i++)
        {
            float angle = i * (MathF.PI / 180f);
            _lineRenderer.SetPosition(i, new Vector3(MathF.Sin(angle) * _radius, MathF.Cos(angle) * _radius, RingDepth));
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _weaponHandle = GetComponentInParent<WeaponHandler>();
        _secondWeaponHandle = GetComponentInParent<SecondaryWeaponHandler>();
    }

    private void UpdateSecondGun()
    {
        var weapon = _secondWeaponHandle?.CurrentWeapon;
        if (weapon == null)
        {
            return;
        }

        bool twoHandGun = PlayerAbility.Instance?._twoHandGun ?? false;
        var gun = weapon.SceneObject;
        if (twoHandGun && !gun.ActiveSelf)
        {
            gun.SetActive(true);
        }
        else if (!twoHandGun && gun.ActiveSelf)
        {
            gun.SetActive(false);
        }
    }

    void IRangeGuns.AimAt(Enemy enemy)
    {
        TargetChoice.AimAt(_weaponHandle, Transform, enemy);
        if (SecondGunOut())
        {
            TargetChoice.AimAt(_secondWeaponHandle, Transform, enemy);
        }
    }

    void IRangeGuns.Release()
    {
        TargetChoice.Release(_weaponHandle);
        if (SecondGunOut())
        {
            TargetChoice.Release(_secondWeaponHandle);
        }
    }

    private bool SecondGunOut() => _secondWeaponHandle?.CurrentWeapon is { } weapon && weapon.SceneObject.ActiveInHierarchy;
}
