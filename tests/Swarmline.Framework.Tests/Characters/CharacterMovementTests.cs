/*
 * Checks how keys and the joystick move a character through InputManager and CharacterMovement.
 * The tests set the input on a TestEngine, advance it by a number of steps and read the position.
 * Sixty steps make one second, so expected positions follow directly from the walk speed.
 */
using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Platform.Input;
using Swarmline.Testing;

namespace Swarmline.Framework.Tests.Characters;

public class CharacterMovementTests
{
    [Fact]
    public void The_keyboard_walks_the_character_at_its_walk_speed_from_the_moment_it_is_written()
    {
        var t = new TestEngine();
        var (character, movement) = AddHero(t);
        movement.WalkSpeed = 3f;
        t.Engine.Input.SetKey(Key.D, isHeld: true, wasPressed: true);

        t.Step(60);
        Assert.Equal(3f, character.Transform.Position.X, 3);
        movement.WalkSpeed = 6f;
        // Half a second at the new speed adds 3 to the 3 already walked, so a changed WalkSpeed
        // counts from the next step without any restart.
        t.Step(30);

        Assert.Equal(6f, character.Transform.Position.X, 3);
        Assert.Equal(0f, character.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_paused_character_stands_still()
    {
        var t = new TestEngine();
        var (character, _) = AddHero(t);
        t.Engine.Input.SetKey(Key.W, isHeld: true, wasPressed: true);

        character.SetPaused(true);
        t.Step(30);

        Assert.Equal(Vector3.Zero, character.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)] // no joystick: the held W key
    [InlineData(30f, -40f, 30f, -40f)] // the joystick's offset wins while it is non-zero
    public void Primary_movement_prefers_the_joystick_over_the_keyboard(float jx, float jy, float x, float y)
    {
        var t = new TestEngine();
        var input = t.AddWith<InputManager>();
        // W is held in both cases, so the first shows the fallback to the keyboard and the second
        // that the joystick overrides it.
        t.Engine.Input.SetKey(Key.W, isHeld: true, wasPressed: true);

        input.SetJoystickMovement(new Vector2(jx, jy));

        Assert.Equal(new Vector2(x, y), input.PrimaryMovement);
    }

    [Fact]
    public void A_joystick_offset_longer_than_one_walks_at_full_speed_in_its_direction()
    {
        var t = new TestEngine();
        var input = t.AddWith<InputManager>();
        var (character, movement) = AddHero(t);
        movement.WalkSpeed = 1f;
        // The offset is 500 long and gives the direction (0.6, 0.8). One second at speed 1 must
        // cover exactly that, not 500 units.
        input.SetJoystickMovement(new Vector2(300f, 400f));

        t.Step(60);

        Assert.Equal(0.6f, character.Transform.Position.X, 3);
        Assert.Equal(0.8f, character.Transform.Position.Y, 3);
    }

    private static (Character Character, CharacterMovement Movement) AddHero(TestEngine t)
    {
        // The null! values last only until the callback below fills them, which happens before Add
        // returns.
        Character character = null!;
        CharacterMovement movement = null!;
        t.Add("Hero", o =>
        {
            character = o.AddComponent<Character>();
            movement = o.AddComponent<CharacterMovement>();
        });
        return (character, movement);
    }
}
