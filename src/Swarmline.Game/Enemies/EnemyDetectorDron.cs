/*
 * Trigger reports and the frame update work on the same state here: the current target and the
 * ordered list behind it. A stay report fills an empty target slot at once, and otherwise appends
 * the enemy to the list. A leave report takes the enemy out and, if it was the target, picks a
 * successor immediately. Each frame rechecks the target first, then turns the gun toward it.
 */
using Swarmline.Framework.Combat;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// The auto-targeting of one drone's gun: the same range bookkeeping and target walk as
/// <see cref="EnemyDetector"/>, for the single handler on its own object, without ring or second gun.
/// </summary>
public sealed class EnemyDetectorDron : Component, IFrameUpdate, ITriggerListener
{
    public float _radius;
    public CircleCollider2D _collider = null!;
    public int TargetLayerMask;
    public WeaponHandler? _weaponHandle;
    public Enemy? _target;
    public List<Enemy> _insideRangeEnemyes = [];

    /// <summary>
    /// Starts on a list of its own, so Bind must come before an edit; otherwise the change would
    /// miss the public list.
    /// </summary>
    private readonly EnemyRangeList listed = new();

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

    public void OnTriggerStay(Collider2D other)
    {
        var enemy = EnemyOf(other);
        if (enemy == null)
        {
            return;
        }

        if (_target == null)
        {
            // Not listed yet: the next stay report finds a target set and appends this same enemy.
            _target = enemy;
            TargetChoice.AimAt(_weaponHandle, Transform, enemy);
        }
        else
        {
            listed.Bind(_insideRangeEnemyes);
            listed.AddIfMissing(enemy);
        }
    }

    public void OnTriggerLeave(Collider2D other)
    {
        var enemy = EnemyOf(other);
        if (enemy == null)
        {
            return;
        }

        listed.Bind(_insideRangeEnemyes);
        // Removed before ReTarget runs, so the enemy that just left is not still listed when a
        // successor is sought.
        listed.Remove(enemy);
        if (enemy == _target)
        {
            _target = null;
            ReTarget();
        }
    }

    public void ReTarget()
    {
        if (!TargetChoice.Refresh(ref _target, listed, _insideRangeEnemyes))
        {
            return;
        }

        if (_target != null)
        {
            TargetChoice.AimAt(_weaponHandle, Transform, _target);
        }
        else
        {
            TargetChoice.Release(_weaponHandle);
        }
    }

    protected override void OnCreated() => _weaponHandle = GetComponent<WeaponHandler>();

    private Enemy? EnemyOf(Collider2D other) => TargetChoice.EnemyOf(TargetLayerMask, other);
}
