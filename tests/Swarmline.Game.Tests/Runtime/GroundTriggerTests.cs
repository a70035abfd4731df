/*
 * Checks which physics bodies make the scrolling ground move its tiles. The constructor builds the
 * ground in a fresh engine for each test case. Each test then adds a body through Body and pushes
 * it east in small moves, so that the physics step reports the crossing. The result is read from
 * the x positions of tiles in row 3.
 */
using System.Numerics;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Runtime;

public sealed class GroundTriggerTests
{
    private readonly TestEngine test = new();
    private readonly GridScroller scroller;

    public GroundTriggerTests()
    {
        scroller = GroundBuilder.Build();
        test.Scene.Add(scroller.SceneObject);
        test.Step();
        Assert.Equal(GroundBuilder.TileSize, scroller.GridSize);
    }

    [Fact]
    public void A_player_body_walking_east_pulls_the_ground_along()
    {
        var player = Body("Player", GameLayers.Player, BodyType.Dynamic, trigger: false);
        test.Step(3);
        var body = player.GetComponent<RigidBody2D>()!;

        // At 0.5 a step, 70 is reached after about 140 frames; the limit of 240 ends the loop if
        // the body is stuck.
        for (int frame = 0; frame < 240 && player.Transform.Position.X < 70f; frame++)
        {
            body.MovePosition(new Vector2(player.Transform.Position.X + 0.5f, 0f));
            test.Step();
        }

        // Crossing into column 5 (x from 48) moved the left column across once.
        Assert.Equal(-64f, scroller.GetTile(3, 0).Transform.Position.X);
        // Columns stand 32 apart, from -96 to 96. The one at -96 goes to 128, past the former
        // last, and the indices follow the positions: index 0 is now the column at -64 and index 6
        // the moved one.
        Assert.Equal(128f, scroller.GetTile(3, 6).Transform.Position.X);
    }

    [Theory]
    [InlineData(GameLayers.Enemy, BodyType.Dynamic, false)]
    [InlineData(GameLayers.PlayerBullet, BodyType.Kinematic, true)]
    [InlineData(GameLayers.PlayerSensor, BodyType.Kinematic, true)]
    [InlineData(GameLayers.Default, BodyType.Dynamic, false)]
    public void Nothing_but_the_player_body_moves_the_ground(int layer, BodyType bodyType, bool trigger)
    {
        var other = Body("Other", layer, bodyType, trigger);
        test.Step(3);
        var body = other.GetComponent<RigidBody2D>()!;

        for (int frame = 0; frame < 240 && other.Transform.Position.X < 70f; frame++)
        {
            body.MovePosition(new Vector2(other.Transform.Position.X + 0.5f, 0f));
            test.Step();
        }

        // Proves that the body did cross the same border as the player does; otherwise a body that
        // stood still would pass the check below.
        Assert.True(other.Transform.Position.X >= 70f);
        Assert.Equal(-96f, scroller.GetTile(3, 0).Transform.Position.X);
    }

    /// <summary>
    /// Layer, body type and trigger flag are the only differences between the cases; the size of
    /// the collider is the same for all.
    /// </summary>
    private SceneObject Body(string name, int layer, BodyType bodyType, bool trigger) => test.Add(name, o =>
    {
        o.Layer = layer;
        o.AddComponent(new RigidBody2D { BodyType = bodyType });
        o.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = trigger });
    });
}
