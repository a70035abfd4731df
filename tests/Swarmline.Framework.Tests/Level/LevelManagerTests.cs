/*
 * Checks how LevelManager picks and spawns the player, pauses it and ends the run after its death.
 * AddManager sets up a manager with four hero templates; by the time it returns, the player has
 * been spawned, so preferences, listeners and input must be in place before the call. The tests
 * then drive the manager through its flags or by killing the player's Health, stepping the engine
 * where a delay has to pass.
 */
using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Framework.Level;
using Swarmline.Platform.Input;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Framework.Tests.Level;

public class LevelManagerTests
{
    [Fact]
    public void Only_the_selected_template_is_spawned_at_the_spawn_point()
    {
        // The list of built names proves more than the player count: a template that was built and
        // thrown away would show up in it.
        var t = new TestEngine();
        t.Preferences.SetInt("SelectedChar", 2);
        var built = new List<string>();
        var spawnPoint = t.Add("Spawn", o => o.Transform.LocalPosition = new Vector3(3f, -2f, 0f));

        var manager = AddManager(t, built, spawnPoint.Transform);

        var player = Assert.Single(manager.Players);
        Assert.Equal(["Hero2"], built);
        Assert.Equal("Hero2", player.SceneObject.Name);
        Assert.Equal(new Vector3(3f, -2f, 0f), player.Transform.Position);
        Assert.Same(manager, LevelManager.Instance);
    }

    /// <summary>
    /// There are four templates, with indexes 0 to 3, so a stored 9 falls back to index 0 and logs
    /// one error.
    /// </summary>
    [Fact]
    public void A_stored_index_outside_the_list_spawns_the_first_character_and_logs_it()
    {
        var t = new TestEngine();
        t.Preferences.SetInt("SelectedChar", 9);
        var built = new List<string>();

        AddManager(t, built, null);

        Assert.Equal(["Hero0"], built);
        Assert.Equal(1, t.Log.ErrorCount);
    }

    [Fact]
    public void Character_pause_follows_the_pause_flag()
    {
        var t = new TestEngine();
        var manager = AddManager(t, [], null);
        var player = manager.Players[0];

        manager.Paused = true;
        manager.CharacterPause();
        Assert.True(player.IsPaused);

        manager.Paused = false;
        manager.CharacterPause();
        Assert.False(player.IsPaused);
    }

    [Fact]
    public void The_end_screen_appears_a_short_pause_after_the_player_dies()
    {
        var t = new TestEngine();
        var screen = t.Add("EndScreen", active: false);
        var events = new List<GameEventType>();
        t.Engine.Events.Register(new GameEventRecorder(events));
        var manager = AddManager(t, [], null, m =>
        {
            m.GameOverScreen = screen;
            m.DelayBeforeGameOver = 1f;
        });
        t.Step();
        // Events raised while the level started are dropped, so the list compared below holds just
        // what the death caused, in order.
        events.Clear();

        manager.Players[0].Health!.Kill();
        // The delay of 1 s is 60 steps, so the screen is still hidden after 59 and shown by the
        // 60th.
        t.Step(59);
        Assert.False(screen.ActiveSelf);
        t.Step(1);

        Assert.True(screen.ActiveSelf);
        Assert.Equal([GameEventType.PlayerDeath, GameEventType.GameOver], events);
    }

    /// <summary>
    /// With a delay of 0 the run is over inside Kill, and no step is needed. The first assertions
    /// prove that the keys were being read; afterwards W is still held, P is pressed again and the
    /// joystick is pushed, so zero movement can only come from detection being off.
    /// </summary>
    [Fact]
    public void Once_the_run_is_over_the_input_manager_reads_no_movement_and_no_pause_key()
    {
        var t = new TestEngine();
        var input = t.AddWith<InputManager>();
        var manager = AddManager(t, [], null, m => m.DelayBeforeGameOver = 0f);
        t.Engine.Input.SetKey(Key.W, isHeld: true, wasPressed: true);
        t.Engine.Input.Press(Key.P);
        Assert.Equal(Vector2.UnitY, input.PrimaryMovement);
        Assert.True(InputManager.PauseButtonPressedOf(t.Engine));

        manager.Players[0].Health!.Kill();
        t.Engine.Input.Press(Key.P);
        input.SetJoystickMovement(new Vector2(3f, 4f));

        Assert.True(manager.IsGameOver);
        Assert.False(input.InputDetectionActive);
        Assert.Equal(Vector2.Zero, InputManager.PrimaryMovementOf(t.Engine));
        Assert.False(InputManager.PauseButtonPressedOf(t.Engine));
    }

    private static LevelManager AddManager(TestEngine t, List<string> built, Transform? spawn, Action<LevelManager>? setup = null)
    {
        LevelManager manager = null!;
        t.Add("LevelManager", o =>
        {
            manager = o.AddComponent<LevelManager>();
            manager.InitialSpawnPoint = spawn;
            for (int i = 0; i < 4; i++)
            {
                // The name is a local of the loop body so each template keeps its own. A lambda
                // that used i would see its final value, 4.
                string name = "Hero" + i;
                manager.CharacterTemplates.Add(new ObjectTemplate(name, () =>
                {
                    built.Add(name);
                    var hero = new SceneObject(name);
                    hero.AddComponent<Character>();
                    var health = hero.AddComponent<Health>();
                    // The dead hero stays in the scene, so removal does not interfere with the
                    // game over sequence.
                    health.RemovalOnDeath = DeathRemoval.None;
                    return hero;
                }));
            }

            // Runs inside the setup callback, so a test's settings are in place before the manager
            // starts.
            setup?.Invoke(manager);
        });
        return manager;
    }

    private sealed class GameEventRecorder(List<GameEventType> events) : Swarmline.Platform.Events.IEventListener<GameEvent>
    {
        public void OnEvent(GameEvent e) => events.Add(e.EventType);
    }
}
