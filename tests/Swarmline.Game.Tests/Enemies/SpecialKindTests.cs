/*
 * Plays the special enemies and a boss against a player in the run scene and checks how they move,
 * shoot, charge, split and push. Each test builds a RunSceneRig, places an enemy from its game
 * template, and steps frames until a phase or a time limit is reached. It then compares positions,
 * health and counters with the enemy's own settings, read from its components, so that tuning a
 * template seldom breaks a test. Loops that wait for an event also have a frame limit, and the
 * assertions after them catch an event that never came.
 */
using System.Numerics;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Diagnostics;

namespace Swarmline.Game.Tests.Enemies;

/// <summary>Each special kind in the run scene, from its real template, against a player that stands or walks.</summary>
public class SpecialKindTests
{
    /// <summary>
    /// The starts lie beyond the holding distance, close to the player, straight above and on a
    /// diagonal, so the spitter has to approach in some rows and back off in others.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f)]
    [InlineData(2.5f, 0f)]
    [InlineData(0f, 15f)]
    [InlineData(-9f, -9f)]
    public void A_spitter_settles_at_its_distance_on_screen_whether_it_starts_far_or_near(float x, float y)
    {
        var rig = new RunSceneRig(immortal: true);
        var spitter = rig.Place(SpecialEnemyTemplates.SpitterTemplate(rig.Scene.Shots), new Vector2(x, y));
        var standOff = spitter.GetComponent<EnemyStandOff>()!;

        rig.Test.StepSeconds(8f);

        var offset = RunSceneRig.Flat(spitter.Transform.Position) - rig.PlayerAt;
        // The height difference is scaled by the spitter's vertical weight before the length is
        // taken, so the held line is an ellipse rather than a circle. Straight above the player
        // the held value is the height times the weight. The 0.2 on either side of the band allows
        // for slight overshoot.
        float held = new Vector2(offset.X, offset.Y * standOff._verticalWeight).Length();
        Assert.InRange(held, standOff._holdDistance - standOff._band - 0.2f, standOff._holdDistance + standOff._band + 0.2f);

        // Below the boss bar at the top of a view 16 units high, whatever side it came from.
        Assert.True(MathF.Abs(offset.Y) < 4.7f, $"{offset.Y} units above or below the player");
    }

    [Fact]
    public void A_spent_spitter_gives_up_its_distance_and_walks_in()
    {
        var rig = new RunSceneRig(immortal: true);
        var spitter = rig.Place(SpecialEnemyTemplates.SpitterTemplate(rig.Scene.Shots), new Vector2(6f, 0f));
        var shooter = spitter.GetComponent<EnemyShooter>()!;
        // Runs for at most 3600 frames, a minute of play. The player is immortal so that it
        // outlasts all the volleys.
        for (int frame = 0; frame < 3600 && !shooter.IsSpent; frame++)
        {
            rig.Test.Step();
        }

        Assert.Equal(shooter._volleyLimit, shooter.Volleys);
        rig.Test.StepSeconds(3f);
        // Three more seconds must add no volley while the spitter closes in, which shows that
        // being spent ends the shooting and the stand-off together.
        Assert.Equal(shooter._volleyLimit, shooter.Volleys);
        Assert.True(rig.DistanceTo(spitter) < 1.5f, $"still {rig.DistanceTo(spitter)} away");
    }

    [Fact]
    public void A_spitter_s_shots_strike_a_player_who_stands_still_and_each_is_spent_by_its_strike()
    {
        var rig = new RunSceneRig();
        var struck = new List<Platform.Scenes.SceneObject>();
        // Hits without an attacker, or from one on another layer, are left out, so the list holds
        // shots alone.
        rig.Health.Hit += (attacker, _) =>
        {
            if (attacker?.Layer == GameLayers.EnemyShot)
            {
                struck.Add(attacker);
            }
        };
        var spitter = rig.Place(SpecialEnemyTemplates.SpitterTemplate(rig.Scene.Shots), new Vector2(7f, 0f));
        var shooter = spitter.GetComponent<EnemyShooter>()!;
        int start = rig.Health.CurrentHealth;

        // Eight seconds of volleys, then two more for the last shot to arrive.
        int fired = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            int before = struck.Count;
            rig.Test.Step();
            // The count freezes after frame 479, while shots go on being fired. Each volley
            // counted by then has had at least two seconds to land, so the strikes must lie
            // between this number and the total of volleys at the end.
            fired = frame < 480 ? shooter.Volleys : fired;
            for (int i = before; i < struck.Count; i++)
            {
                // Checked in the same frame as the strike: a shot still active after it could hit
                // again in the next one.
                Assert.False(struck[i].ActiveSelf);
            }
        }

        Assert.True(fired >= 2, $"{fired} volleys");
        Assert.InRange(struck.Count, fired, shooter.Volleys);
        // Holds only if shots were the sole source of harm, so it also shows that the spitter
        // never touched the player.
        Assert.Equal(start - (struck.Count * shooter._damage), rig.Health.CurrentHealth);
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_player_who_circles_a_spitter_is_missed_by_every_shot()
    {
        var rig = new RunSceneRig();
        int shotHits = 0;
        rig.Health.Hit += (attacker, _) => shotHits += attacker?.Layer == GameLayers.EnemyShot ? 1 : 0;
        var spitter = rig.Place(SpecialEnemyTemplates.SpitterTemplate(rig.Scene.Shots), new Vector2(-7f, 0f));
        var shooter = spitter.GetComponent<EnemyShooter>()!;

        // Always across the line of fire, never along it: the way a player sidesteps.
        for (int frame = 0; frame < 600; frame++)
        {
            var away = rig.PlayerAt - RunSceneRig.Flat(spitter.Transform.Position);
            // Turns the direction from spitter to player by a quarter and renews it each frame,
            // which bends the path into a circle. From (7, 0) it gives (0, 1), straight up.
            rig.Movement.SetMovement(Vector2.Normalize(new Vector2(-away.Y, away.X)));
            rig.Test.Step();
        }

        // Without shots in the air the zero below would prove nothing.
        Assert.True(shooter.Volleys >= 2, $"{shooter.Volleys} volleys");
        Assert.Equal(0, shotHits);
    }

    /// <summary>
    /// Charger and boss share the same charge component, so both go through the same steps, once
    /// with a player who stays and once with one who sidesteps.
    /// </summary>
    [Theory]
    [InlineData("Charger", false)]
    [InlineData("Charger", true)]
    [InlineData("Ram", false)]
    [InlineData("Ram", true)]
    public void A_charger_rushes_along_the_line_it_showed_and_strikes_only_a_player_still_on_it(string kind, bool stepAside)
    {
        var rig = new RunSceneRig();
        var template = kind == "Ram" ? BossTemplates.RamTemplate() : SpecialEnemyTemplates.ChargerTemplate();
        var charger = rig.Place(template, new Vector2(6f, 2f));
        var charge = charger.GetComponent<EnemyCharge>()!;
        int start = rig.Health.CurrentHealth;
        for (int frame = 0; frame < 600 && charge.Phase != ChargePhase.WindUp; frame++)
        {
            rig.Test.Step();
        }

        // The line shown starts at the charger and runs through the player.
        var line = charge._line;
        var from = charge.LineStart;
        var direction = charge.LineDirection;
        Assert.True(line.IsActiveAndEnabled);
        Assert.Equal(new Vector3(from, 0f), line.GetPosition(0));
        Assert.Equal(new Vector3(from + (direction * charge._dashLength), 0f), line.GetPosition(1));
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them; 0.999 allows about two and a half degrees.
        Assert.True(Vector2.Dot(Vector2.Normalize(rig.PlayerAt - from), direction) > 0.999f);
        if (stepAside)
        {
            // Given once during the wind-up, at a right angle to the line shown. The charge must
            // keep to that line instead of following the player.
            rig.Movement.SetMovement(new Vector2(-direction.Y, direction.X));
        }

        // Measured until it meets the player: the bodies' contact may turn it aside after that.
        float farthestOff = 0f;
        for (int frame = 0; frame < 600 && charge.Phase != ChargePhase.Recover; frame++)
        {
            rig.Test.Step();
            var at = RunSceneRig.Flat(charger.Transform.Position) - from;
            if (rig.Health.CurrentHealth == start)
            {
                // The cross product with a direction of length one is the distance from the line:
                // for direction (1, 0) and an offset of (3, 0.05) it gives 0.05.
                farthestOff = MathF.Max(farthestOff, MathF.Abs((at.X * direction.Y) - (at.Y * direction.X)));
            }
        }

        Assert.False(line.IsActiveAndEnabled);
        Assert.True(farthestOff < 0.1f, $"{farthestOff} units off the line");
        if (stepAside)
        {
            Assert.Equal(start, rig.Health.CurrentHealth);
            Assert.True(Vector2.Distance(RunSceneRig.Flat(charger.Transform.Position), from + (direction * charge._dashLength)) < 0.1f);
        }
        else
        {
            // Exactly one strike's damage, so a charge that hit twice on its way through would
            // fail.
            Assert.Equal(start - charger._damage, rig.Health.CurrentHealth);
        }
    }

    [Fact]
    public void A_splitter_shot_down_by_the_gun_breaks_into_pieces_with_a_share_of_its_health()
    {
        var rig = new RunSceneRig();
        rig.Player.SceneObject.FindChild("Gun")!.SetActive(true);
        var splitter = rig.Place(SpecialEnemyTemplates.SplitterTemplate(), new Vector2(4f, 0f), hp: 60);
        var split = splitter.GetComponent<EnemySplit>()!;
        // Rounded half to even, as a share that gave 22.5 would leave each piece 22 health.
        int pieceHp = (int)MathF.Round(60 * split._hpShare, MidpointRounding.ToEven);
        var pieces = new List<Enemy>();
        for (int frame = 0; frame < 600 && !splitter.IsDead(); frame++)
        {
            rig.Test.Step();
        }

        // Gathered as soon as the splitter dies, before the gun has had time for the pieces. The
        // splitter itself may still hang under the same root and is left out.
        foreach (var child in rig.Scene.Spawner._enemyRoot!.Children)
        {
            var enemy = child.SceneObject.GetComponent<Enemy>()!;
            if (enemy != splitter)
            {
                pieces.Add(enemy);
            }
        }

        Assert.True(splitter.IsDead());
        Assert.Equal(split._count, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(pieceHp, p._health!.MaximumHealth));
        Assert.All(pieces, p => Assert.Equal(SpecialEnemyTemplates.Splitling.Name + "(Clone)", p.SceneObject.Name));

        rig.Test.StepSeconds(6f);
        Assert.All(pieces, p => Assert.True(p.IsDead()));
        // The splitter and each of its pieces count as one kill apiece.
        Assert.Equal(1 + split._count, rig.Scene.Stats.Kills);
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_tank_shoulders_through_a_crowd_pressing_on_the_player_where_an_enemy_of_its_size_is_held_at_the_edge()
    {
        float tank = NearestApproachThroughACrowd(SpecialEnemyTemplates.TankTemplate());
        // Built from the same description under another name, so size and the other listed values
        // match, and the gap measured below comes from what the tank's own template adds.
        float plain = NearestApproachThroughACrowd(EnemyTemplates.Template(SpecialEnemyTemplates.Tank with { Name = "PlainTank" }));

        Assert.True(tank < SpecialEnemyTemplates.Tank.Radius + 1.2f, $"the tank came no nearer than {tank}");
        Assert.True(plain > tank + 1.5f, $"the plain one came to {plain}, the tank to {tank}");
    }

    // Ninety drifters close in on a still player for three seconds; then the big one walks in from
    // ten units out for eight more. Returns how near it came.
    private static float NearestApproachThroughACrowd(Platform.Scenes.ObjectTemplate big)
    {
        var rig = new RunSceneRig(immortal: true);
        var drifter = EnemyTemplates.Template(EnemyTemplates.Kinds[0]);
        for (int i = 0; i < 90; i++)
        {
            // Each drifter is turned about 137.5 degrees from the one before, and the radius grows
            // with the square root of the index, which spreads the crowd evenly without a random
            // draw. It runs from 1.5 units to about 6.2, so the big enemy at 10 starts outside it.
            float angle = i * 2.39996f;
            float r = 1.5f + (MathF.Sqrt(i) * 0.5f);
            rig.Place(drifter, new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r));
        }

        rig.Test.StepSeconds(3f);
        var enemy = rig.Place(big, new Vector2(10f, 0f));
        float nearest = float.MaxValue;
        for (int frame = 0; frame < 480; frame++)
        {
            rig.Test.Step();
            nearest = MathF.Min(nearest, rig.DistanceTo(enemy));
        }

        return nearest;
    }
}
