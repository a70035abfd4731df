using Swarmline.Framework.Combat;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// The auto-targeting of one drone's gun: the same range bookkeeping and target walk as
/// <see cref="EnemyDetector"/> (an <see cref="EnemyRangeTracker"/>), for the single handler on its
/// own object, without ring or second gun.
/// </summary>
public sealed class EnemyDetectorDron : Component, IFrameUpdate, ITriggerListener, IRangeGuns
{
    public float _radius;
    public CircleCollider2D _collider = null!;
    public int TargetLayerMask;
    public WeaponHandler? _weaponHandle;
    public Enemy? _target;
    public List<Enemy> _insideRangeEnemyes = [];

    private readonly EnemyRangeTracker tracker;

    public EnemyDetectorDron() => tracker = new EnemyRangeTracker(this);

    int IRangeGuns.TargetLayers => TargetLayerMask;

    ref Enemy? IRangeGuns.Target => ref _target;

    List<Enemy> IRangeGuns.InRange => _insideRangeEnemyes;

    bool IRangeGuns.CanAim => true;

    public void SetSearchRange(float range)
    {
        _radius = range;
        _collider.Radius = range;
    }

    public void Update()
    {
        ReTarget();
        if (_target != null)
        {
            // Repeated every frame because drone and enemy both move after the target was chosen.
            _weaponHandle?.WeaponAim?.SetCurrentAim(TargetChoice.Direction(Transform.Position, _target.Transform.Position));
        }
    }

    public void OnTriggerStay(Collider2D other) => tracker.Stay(other);

    public void OnTriggerLeave(Collider2D other) => tracker.Leave(other);

    public void ReTarget() => tracker.ReTarget();

    void IRangeGuns.AimAt(Enemy enemy) => TargetChoice.AimAt(_weaponHandle, Transform, enemy);

    void IRangeGuns.Release() => TargetChoice.Release(_weaponHandle);

    protected override void OnCreated() => _weaponHandle = GetComponent<WeaponHandler>();
}
