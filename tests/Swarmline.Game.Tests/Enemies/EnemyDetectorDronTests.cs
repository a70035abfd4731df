/*
 * Runs one drone through a whole engagement: it takes a first target, replaces it when it dies,
 * replaces the next when it leaves, and lets go of its gun when nobody is left. Trigger reports
 * are made by calling the detector directly, while the death is noticed by stepping the engine.
 * The asserts build on one another, so their order matters.
 */
using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Game.Enemies;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;
using static Swarmline.Game.Tests.Enemies.EnemyTestScene;

namespace Swarmline.Game.Tests.Enemies;

public class EnemyDetectorDronTests
{
    [Fact]
    public void The_drone_gun_aims_at_its_target_retargets_by_the_walk_and_is_released_when_the_range_empties()
    {
        var s = new EnemyTestScene();
        var (detector, handler) = AddDrone(s, new Vector3(10f, 0f, 0f));
        var first = s.AddEnemy(new Vector3(10f, 2f, 0f), name: "First");
        var a = s.AddEnemy(new Vector3(12f, 0f, 0f), name: "A");
        var b = s.AddEnemy(new Vector3(12f, -1f, 0f), name: "B");
        foreach (var e in new[] { first, a, b })
        {
            // Standing still keeps the enemies at these exact positions through the step below,
            // where the aim is compared to within 1e-5.
            e._currentSpeed = 0f;
            detector.OnTriggerStay(ColliderOf(e));
        }

        Assert.Same(handler, detector._weaponHandle);
        Assert.Same(first, detector._target);
        Assert.Equal(Vector3.UnitY, handler.WeaponAim!.CurrentAim);
        Assert.True(handler.IsShooting);

        // The list now holds A and B. The walk starts at A and takes B as its neighbour, although
        // from the drone A is nearer (2 against about 2.24). The aim is then B minus the drone:
        // (12, -1) - (10, 0) = (2, -1), normalized.
        Kill(first);
        s.T.Step();
        Assert.Same(b, detector._target);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(2f, -1f, 0f)), handler.WeaponAim.CurrentAim) < 1e-5f);

        detector.OnTriggerLeave(ColliderOf(b));
        Assert.Same(a, detector._target);
        // A was the last entry, so its leaving empties the range and hands the aim back to
        // movement.
        detector.OnTriggerLeave(ColliderOf(a));
        Assert.Null(detector._target);
        Assert.Equal(AimControl.Movement, handler.WeaponAim.AimControl);
        Assert.False(handler.IsShooting);

        detector.SetSearchRange(4.5f);
        Assert.Equal((4.5f, 4.5f), (detector._radius, detector._collider.Radius));
    }

    private static (EnemyDetectorDron Detector, WeaponHandler Handler) AddDrone(EnemyTestScene s, Vector3 at)
    {
        EnemyDetectorDron detector = null!;
        WeaponHandler handler = null!;
        s.T.Add("Drone", o =>
        {
            o.Layer = SensorLayer;
            o.Transform.Position = at;
            var collider = o.AddComponent<CircleCollider2D>();
            collider.IsTrigger = true;
            handler = o.AddComponent<WeaponHandler>();
            var gun = new SceneObject("DroneGun");
            var weapon = gun.AddComponent<TestGun>();
            gun.AddComponent<WeaponAim>();
            o.AddChild(gun);
            handler.CurrentWeapon = weapon;
            detector = o.AddComponent<EnemyDetectorDron>();
            detector._collider = collider;
            detector.TargetLayerMask = LayerMask.Of(EnemyLayer);
        });
        return (detector, handler);
    }
}
