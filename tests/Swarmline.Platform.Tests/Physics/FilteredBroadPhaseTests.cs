using System.Globalization;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Swarmline.Platform.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Swarmline.Platform.Tests.Physics;

public sealed class FilteredBroadPhaseTests
{
    private const Category Crowd = Category.Cat1;
    private const Category Hero = Category.Cat2;

    /// <summary>A pile of crowd circles that never meet each other around two bodies they do meet,
    /// some of them switched off and on again, some moved by hand; returns every body's place and
    /// every contact begin, in order, over the steps.</summary>
    private static List<string> Play(World world)
    {
        var log = new List<string>();
        world.ContactManager.BeginContact = contact =>
        {
            log.Add($"begin {contact.FixtureA.Tag}-{contact.FixtureB.Tag}");
            return true;
        };
        var random = new Random(5);
        var bodies = new List<Body>();
        for (int i = 0; i < 160; i++)
        {
            bool hero = i % 80 == 0;
            var body = world.CreateCircle(hero ? 0.6f : 0.3f, 1f, new AVector2((random.NextSingle() * 8f) - 4f, (random.NextSingle() * 8f) - 4f), nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
            body.IgnoreGravity = true;
            var fixture = body.FixtureList[0];
            fixture.Tag = i;
            fixture.CollisionCategories = hero ? Hero : Crowd;
            fixture.CollidesWith = hero ? Crowd | Hero : Hero;
            bodies.Add(body);
        }

        for (int step = 0; step < 90; step++)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var p = bodies[i].Position;
                bodies[i].LinearVelocity = new AVector2(-p.X, -p.Y);
                if ((i + step) % 37 == 0)
                {
                    bodies[i].Enabled = !bodies[i].Enabled;
                }
            }

            if (step == 40)
            {
                // Part of the crowd starts meeting its own kind: the broad phase has to look again.
                for (int i = 1; i < 40; i++)
                {
                    bodies[i].FixtureList[0].CollidesWith = Hero | Crowd;
                }
            }

            world.Step(1f / 50f);
            log.Add($"step {step} contacts {world.ContactCount}");
        }

        foreach (var body in bodies)
        {
            log.Add($"{body.Position.X:R} {body.Position.Y:R}");
        }

        return log;
    }

    [Fact]
    public void A_world_on_the_filtered_broad_phase_makes_the_same_contacts_in_the_same_order_as_on_the_library_s()
    {
        var library = Play(new World(AVector2.Zero));
        var filtered = Play(new World(new FilteredBroadPhase()) { Gravity = AVector2.Zero });
        Assert.Contains(library, line => line.StartsWith("begin 0-", StringComparison.Ordinal) || line.StartsWith("begin 80-", StringComparison.Ordinal));

        // Those that start meeting their own kind find each other once they look again.
        Assert.Contains(library, line => line.StartsWith("begin ", StringComparison.Ordinal) && line[6..].Split('-').All(id => int.Parse(id, CultureInfo.InvariantCulture) is > 0 and < 40));
        Assert.Equal(library, filtered);
    }
}
