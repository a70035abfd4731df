/*
 * Extends SkillRig with what a skill needs to strike: targets, a detector that knows them, and
 * effects to rent. BuildScene adds the detector and a recording pool while the run is being built,
 * and AddEnemy supplies targets later. When a skill rents an effect, the pool remembers it and
 * writes name, time and position to Placed at the end of that frame. Tests therefore step at least
 * one frame before reading Placed or PlacedNamed.
 */
using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Game.Skills;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Tests.Skills;

/// <summary>
/// A skill rig with an effect pool holding every effect the skills rent (each template records
/// where and when it was placed), a skill area, and a factory for enemies that stand still.
/// </summary>
internal sealed class StrikeRig
{
    public StrikeRig(int seed = 12345)
    {
        Rig = new SkillRig(extra: BuildScene, seed: seed);
        // Read after the SkillRig is built, because BuildScene creates the detector during that
        // construction.
        Area = SkillAreaDetector.Instance!;
    }

    public SkillRig Rig { get; }

    public SkillAreaDetector Area { get; }

    /// <summary>Every placement of an effect: (name, game time, position), in order.</summary>
    public List<(string Name, double Time, Vector3 Position)> Placed { get; } = [];

    public Platform.Engine Engine => Rig.Run.Test.Engine;

    public void Step(int frames, float dt = 0.05f) => Rig.Run.Test.Step(frames, dt);

    public List<(string Name, double Time, Vector3 Position)> PlacedNamed(string name) => Placed.FindAll(p => p.Name == name);

    /// <summary>
    /// The enemy has zero speed, so its position stays usable as an expected value. Health is
    /// written both to the Health component and to the enemy's own _hp so that the two agree.
    /// </summary>
    public Enemy AddEnemy(Vector3 position, int hp = 1000)
    {
        Enemy enemy = null!;
        Rig.Run.Test.Add("Enemy", o =>
        {
            o.Layer = GameLayers.Enemy;
            o.Transform.Position = position;
            var health = o.AddComponent<Health>();
            health.InitialHealth = hp;
            health.MaximumHealth = hp;
            o.AddComponent<CircleCollider2D>().Radius = 0.3f;
            enemy = o.AddComponent<Enemy>();
            enemy._hp = hp;
            enemy._speed = 0f;
            enemy._anim = o.AddComponent<Animator>();
            enemy._model = o.AddComponent<SpriteRenderer>();
        });
        // Listed directly, so skills can target the enemy at once without waiting for physics to
        // report it inside the area.
        Area._insideRangeEnemyes.Add(enemy);
        return enemy;
    }

    private void BuildScene(Scene scene)
    {
        var area = new SceneObject("SkillArea");
        area.AddComponent<SkillAreaDetector>().TargetLayerMask = LayerMask.Of(GameLayers.Enemy);
        scene.Add(area);

        var poolObject = new SceneObject("EffectPool");
        // The pool shares the Placed list, which exists already because property initialisers run
        // before the constructor body.
        var pool = poolObject.AddComponent(new RecordingEffectPool(Placed));
        foreach (var name in EffectNames.All)
        {
            pool._prefabInfos.Add(new ObjectInfo { _prefab = Template(name), _poolCount = 2 });
        }

        scene.Add(poolObject);
    }

    private static ObjectTemplate Template(string name) => new(name, () =>
    {
        var o = new SceneObject(name);
        o.Layer = GameLayers.SkillArea;
        var effect = o.AddComponent<VfxEffect>();
        // The two effects that travel as missiles get -1 and the others last 1 s.
        effect.duration = name is EffectNames.MissileShot or EffectNames.FrostMissile ? -1f : 1f;
        return o;
    });

    /// <summary>The effect pool, noting each rent's name, time and (end-of-frame) position.</summary>
    private sealed class RecordingEffectPool(List<(string Name, double Time, Vector3 Position)> placed) : ObjectPool<VfxEffect>, ILateFrameUpdate
    {
        /// <summary>
        /// Rents wait here until the frame ends: at the moment of renting the caller has not yet
        /// positioned the effect.
        /// </summary>
        private readonly List<(VfxEffect Effect, double Time)> rentedThisFrame = [];

        public override VfxEffect? RentalObject(string name)
        {
            var effect = base.RentalObject(name);
            // A rent that yields nothing is not recorded, so Placed counts effects actually handed
            // out.
            if (effect != null)
            {
                rentedThisFrame.Add((effect, Engine.Time.GameTime));
            }

            return effect;
        }

        /// <summary>
        /// Reads the position now but keeps the time of the rent. Clearing afterwards ensures that
        /// a rent is recorded once, and list order remains rent order.
        /// </summary>
        public void LateUpdate()
        {
            foreach (var (effect, time) in rentedThisFrame)
            {
                placed.Add((effect.SceneObject.Name, time, effect.Transform.Position));
            }

            rentedThisFrame.Clear();
        }
    }
}
