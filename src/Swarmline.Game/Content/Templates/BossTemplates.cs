using Swarmline.Framework.Combat;
using Swarmline.Game.Enemies;
using Swarmline.Game.Localization;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>
/// The run's three bosses, one attack each, at the fifth, tenth and fifteenth minute: the Sentinel
/// throws rings of orbs with gaps to step through, the Ram shows a long line and rushes along it,
/// the Hive walks slowly and lets out broods of quick small ones. Each is big, heavy enough to
/// shoulder the crowd aside, and built like every enemy, so it takes damage, freezes and gives
/// experience by the swarm's rules. Health is fixed per boss (each comes at a fixed minute).
/// </summary>
public static class BossTemplates
{
    public static readonly EnemyKind Sentinel = new("Sentinel", SpriteShape.Star, Palette.Sentinel, 1.5f, 3f, 8, 6000, 0);
    public static readonly EnemyKind Ram = new("Ram", SpriteShape.Chevron, Palette.Ram, 1.6f, 3.4f, 10, 18000, 0);
    public static readonly EnemyKind Hive = new("Hive", SpriteShape.Hexagon, Palette.Hive, 1.9f, 2.4f, 11, 36000, 0);

    /// <summary>A boss's body weighs this many times what its size alone would give.</summary>
    public const float MassFactor = 4f;

    /// <summary>The bosses of a run, the Sentinel's orbs fired through <paramref name="shots"/>.</summary>
    public static List<BossSpec> Bosses(EnemyShots shots) =>
    [
        new(5f, UiText.BossSentinel, SentinelTemplate(shots), Sentinel.Hp),
        new(10f, UiText.BossRam, RamTemplate(), Ram.Hp),
        new(15f, UiText.BossHive, HiveTemplate(), Hive.Hp),
    ];

    public static ObjectTemplate SentinelTemplate(EnemyShots shots) => BossTemplate(Sentinel, points: 8, (o, enemy) =>
    {
        const int orbs = 12;
        var shooter = o.AddComponent<EnemyShooter>();
        shooter._enemy = enemy;
        shooter._shots = shots;
        shooter._aimed = false;
        shooter._shotCount = orbs;
        shooter._spread = 360f / orbs;

        // Half a gap further round each time, so standing in last ring's gap is not enough.
        shooter._volleyTurn = 180f / orbs;
        shooter._range = 15f;
        shooter._interval = 3.8f;
        shooter._windUp = 0.8f;
        shooter._swell = 0.15f;
        shooter._shotSpeed = 4.5f;
        shooter._damage = 6;
        shooter._muzzle = Sentinel.Radius + 0.2f;

        // It keeps to the edge of the fight, always in view, so its rings have room to open.
        var standOff = o.AddComponent<EnemyStandOff>();
        standOff._enemy = enemy;
        standOff._holdDistance = 6.5f;
        standOff._band = 1.5f;
        standOff._retreatShare = 0.4f;
    });

    public static ObjectTemplate RamTemplate() => BossTemplate(Ram, points: 5, (o, enemy) =>
    {
        var charge = o.AddComponent<EnemyCharge>();
        charge._enemy = enemy;
        charge._line = SpecialEnemyTemplates.DashLine(o, Ram.Radius * 1.5f);
        charge._lineColor = SpecialEnemyTemplates.DashLineColor;
        charge._triggerDistance = 10f;
        charge._windUp = 1f;
        charge._dashSpeed = 17f;
        charge._dashLength = 16f;
        charge._recover = 0.8f;
        charge._coolDown = 2f;
    });

    public static ObjectTemplate HiveTemplate()
    {
        var brood = EnemyTemplates.Template(SpecialEnemyTemplates.Splitling);
        return BossTemplate(Hive, points: 5, (o, enemy) =>
        {
            var summon = o.AddComponent<EnemySummon>();
            summon._enemy = enemy;
            summon._broodPrefab = brood;
            summon._interval = 5f;
            summon._count = 6;
            summon._broodHp = 220;
            summon._ringRadius = Hive.Radius + 0.5f;

            // It hangs back and lets its brood do the chasing; close on it to end the broods.
            var standOff = o.AddComponent<EnemyStandOff>();
            standOff._enemy = enemy;
            standOff._holdDistance = 7.5f;
            standOff._band = 1.5f;
            standOff._retreatShare = 0.4f;
        });
    }

    private static ObjectTemplate BossTemplate(EnemyKind kind, int points, Action<SceneObject, Enemy> attack) =>
        EnemyTemplates.Template(kind, (o, enemy) =>
        {
            o.AddComponent<Boss>();
            if (enemy._rigidBody != null)
            {
                enemy._rigidBody.Mass *= MassFactor;
            }

            if (enemy._model is { Recipe: { } look } model)
            {
                model.Recipe = look with { Name = look.Name + "-boss", Points = points };
            }

            // A thin ring around the body marks a boss at a glance, whatever its shape.
            var halo = ObjectParts.Child(o, "Halo", o.Layer);
            ObjectParts.Sprite(halo, Neon.Shape("enemy-" + kind.Name + "-halo", SpriteShape.Ring, kind.Color, kind.Radius * 2.9f, kind.Radius * 2.9f, fillAlpha: 0f, glow: 0.6f, outline: 0.035f), 9);

            // A boss lingers a moment longer in its dying pose.
            if (o.GetComponent<Health>() is { } health)
            {
                health.RemovalDelay = 0.9f;
            }

            attack(o, enemy);
        });
}
