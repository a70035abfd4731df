using Swarmline.Game.Enemies;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>
/// The kinds that ask for a move of their own, and the minutes they join the swarm: a spitter that
/// holds its distance while it has shots (close on it, or sidestep its orbs), a charger that shows its line
/// and rushes along it (step off the line), a splitter that bursts into quick small pieces (do not
/// kill it at arm's length), and a tank that shoulders the crowd aside (it will reach you; kill it
/// early). Their health follows the spawner's curve like every other kind; the weights are their
/// shares of the spawner's list once they have arrived.
/// </summary>
public static class SpecialEnemyTemplates
{
    public static readonly EnemyKind Spitter = new("Spitter", SpriteShape.Triangle, Palette.Spitter, 0.38f, 3.2f, 3, 500, 1);
    public static readonly EnemyKind Charger = new("Charger", SpriteShape.Bolt, Palette.Charger, 0.42f, 3f, 7, 600, 1);
    public static readonly EnemyKind Splitter = new("Splitter", SpriteShape.Capsule, Palette.Splitter, 0.5f, 2.6f, 5, 750, 2);

    /// <summary>The splitter's pieces; never in the spawner's list. Their health comes from the splitter's.</summary>
    public static readonly EnemyKind Splitling = new("Splitling", SpriteShape.Circle, Palette.Splitling, 0.2f, 5f, 2, 150, 0);

    public static readonly EnemyKind Tank = new("Tank", SpriteShape.Square, Palette.Tank, 1f, 1.6f, 10, 3000, 1);

    public const float SpitterMinute = 3f;
    public const float ChargerMinute = 4.5f;
    public const float SplitterMinute = 7f;
    public const float TankMinute = 9f;

    /// <summary>The colour of a charge's line at the end of its wind-up.</summary>
    public static readonly Rgba DashLineColor = Rgba.FromHex(Palette.DashLine, 0.55f);

    private static readonly SpriteRecipe TankPlate = Neon.Body("enemy-Tank-plate", SpriteShape.Square, Palette.TankPlate, Tank.Radius * 1.2f, Tank.Radius * 1.2f);

    /// <summary>Volleys a spitter has; then it walks in like the rest.</summary>
    public const int SpitterVolleys = 3;

    /// <summary>The tank's body weighs this many times what its size alone would give, so the crowd
    /// gives way to it and it does not give way to the crowd.</summary>
    public const float TankMassFactor = 12f;

    /// <summary>The arrivals of every special kind, their templates firing through <paramref name="shots"/>.</summary>
    public static List<EnemyArrival> Arrivals(EnemyShots shots) =>
    [
        new(SpitterMinute, SpitterTemplate(shots), Spitter.Weight),
        new(ChargerMinute, ChargerTemplate(), Charger.Weight),
        new(SplitterMinute, SplitterTemplate(), Splitter.Weight),
        new(TankMinute, TankTemplate(), Tank.Weight),
    ];

    public static ObjectTemplate SpitterTemplate(EnemyShots shots) => EnemyTemplates.Template(Spitter, (o, enemy) =>
    {
        var shooter = o.AddComponent<EnemyShooter>();
        shooter._enemy = enemy;
        shooter._shots = shots;
        shooter._range = 11f;
        shooter._interval = 3.2f;
        shooter._windUp = 0.55f;
        shooter._shotSpeed = 5f;
        shooter._damage = 4;
        shooter._muzzle = Spitter.Radius + 0.15f;
        shooter._volleyLimit = SpitterVolleys;

        // Just outside the guns' first reach: a step toward it brings it in range.
        var standOff = o.AddComponent<EnemyStandOff>();
        standOff._enemy = enemy;
        standOff._shooter = shooter;
        standOff._holdDistance = 5.8f;
        standOff._band = 1f;
    });

    public static ObjectTemplate ChargerTemplate() => EnemyTemplates.Template(Charger, (o, enemy) =>
    {
        // A bolt is thin for its box: drawn larger than its body so it reads at a glance.
        if (enemy._model != null)
        {
            enemy._model.Size = 1.35f;
        }

        var charge = o.AddComponent<EnemyCharge>();
        charge._enemy = enemy;
        charge._line = DashLine(o, Charger.Radius * 1.6f);
        charge._lineColor = DashLineColor;
    });

    public static ObjectTemplate SplitterTemplate()
    {
        var piece = EnemyTemplates.Template(Splitling);
        return EnemyTemplates.Template(Splitter, (o, _) =>
        {
            var split = o.AddComponent<EnemySplit>();
            split._splitPrefab = piece;
            split._count = 4;
            split._hpShare = 0.2f;
        });
    }

    public static ObjectTemplate TankTemplate() => EnemyTemplates.Template(Tank, (o, enemy) =>
    {
        if (enemy._rigidBody != null)
        {
            enemy._rigidBody.Mass *= TankMassFactor;
        }

        // A dark plate set into the body: armour, and a look no other square has.
        ObjectParts.Sprite(ObjectParts.Child(o, "Plate", o.Layer), TankPlate, 11);
    });

    /// <summary>The line a charger shows: on a child of its own, drawn under every enemy, hidden until a charge.</summary>
    public static Platform.Rendering.LineRenderer DashLine(SceneObject charger, float width)
    {
        var child = ObjectParts.Child(charger, "DashLine", GameLayers.Enemy);
        var line = child.AddComponent<Platform.Rendering.LineRenderer>();
        line.StartWidth = width;
        line.EndWidth = width * 0.35f;
        line.SortingOrder = 5;
        line.UseLocalSpace = false;
        line.Enabled = false;
        return line;
    }
}
