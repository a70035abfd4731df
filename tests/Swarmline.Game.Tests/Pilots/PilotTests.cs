/*
 * Tests the automatic players that drive a run by writing to the engine's input. A PilotSeat is
 * attached to the loaded scene, and its BeforeFrame must run ahead of each engine step so that the
 * frame sees the pilot's input; the Play helper keeps that order. Whole runs check that each pilot
 * repeats itself for a seed, while the seated tests watch single decisions frame by frame, with
 * the spawner switched off where enemies would disturb them.
 */
using System.Numerics;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Game.Pilots;
using Swarmline.Game.Progression;
using Swarmline.Game.Tests.Content;
using Swarmline.Platform.Input;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Pilots;

public class PilotTests
{
    [Theory]
    [InlineData(PilotSeat.Pilot)]
    [InlineData(PilotSeat.Idle)]
    [InlineData(PilotSeat.Wander)]
    [InlineData(PilotSeat.Novice)]
    public void Every_pilot_plays_the_same_run_for_a_seed(string pilot)
    {
        static string Play(string pilot)
        {
            var t = GameScenesTests.Game(seed: 5);
            var output = new StringWriter();
            AutoplayRun.Run(t.Engine, 40f, output, pilot: pilot);
            return output.ToString();
        }

        string first = Play(pilot);

        Assert.Equal(first, Play(pilot));
        Assert.Contains(",\"first_level_s\":", first);
    }

    // In a window the host reads the real pointer before every frame; resting in a corner, it must
    // not pull the pilot's release off the card it pressed.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_idle_pilot_leaves_the_controls_alone_and_clicks_the_first_card_after_reading(bool mouseRestsInACorner)
    {
        Vector2? resting = mouseRestsInACorner ? Vector2.Zero : null;
        var (t, seat) = Seated(PilotSeat.Idle);
        t.Step(30);
        // Enough experience to level up at once, which opens the skill offer the pilot has to
        // answer.
        MyGameManager.Instance!.AddExp(1_000);
        var offer = CanvasInGame.Instance!._popupChooseSkill;
        // Remembered now, because the pilot's choice is checked only after the offer has closed.
        var first = offer._randomSkills![0];
        Assert.True(offer.SceneObject.ActiveSelf);

        // Brackets the reading time: after 50 frames the offer must still be open, and after 20
        // more it must be closed, so the click falls within that window.
        Play(t, seat, 50, resting);
        Assert.True(offer.SceneObject.ActiveSelf);
        Play(t, seat, 20, resting);

        Assert.False(offer.SceneObject.ActiveSelf);
        Assert.Equal(1, PlayerAbility.Instance!.GetLevel(first));
        Assert.Equal(1, seat.Choices);
        Assert.Equal(Vector2.Zero, t.Engine.Input.GamepadStick);
        Assert.DoesNotContain(new[] { Key.W, Key.A, Key.S, Key.D }, k => t.Engine.Input.IsHeld(k));
    }

    [Fact]
    public void The_wander_pilot_holds_one_key_direction_for_two_seconds_then_another()
    {
        var (t, seat) = Seated(PilotSeat.Wander, quiet: true);
        var directions = new List<Vector2>();
        int lastTurn = 0;
        // At 60 frames a second this is 16 seconds, room for eight turns of two seconds.
        for (int f = 0; f < 16 * 60; f++)
        {
            Play(t, seat, 1);
            var held = Framework.Characters.InputManager.ReadKeyboardOrGamepad(t.Engine.Input);
            Assert.NotEqual(Vector2.Zero, held);
            if (directions.Count > 0 && held != directions[^1])
            {
                // A new direction may repeat the last one, so a turn shows after a whole number of turns.
                int off = (f - lastTurn) % 120;
                Assert.True(off <= 1 || off >= 119, $"turned {f - lastTurn} frames after the last turn");
                lastTurn = f;
            }

            directions.Add(held);
        }

        Assert.True(directions.Distinct().Count() >= 3);
        Assert.Equal(Vector2.Zero, t.Engine.Input.GamepadStick);
    }

    [Fact]
    public void The_novice_pilot_steers_away_from_an_enemy_only_once_it_has_seen_it_for_its_reaction_time()
    {
        var (t, seat) = Seated(PilotSeat.Novice, quiet: true);
        // A second with nothing on the screen shows that the stick rests at zero, so a later push
        // can only come from the enemy.
        Play(t, seat, 60);
        Assert.Equal(Vector2.Zero, t.Engine.Input.GamepadStick);

        var player = LevelManager.Instance!.Players[0].Transform.Position;
        // Created inactive so that its health, parent and position are all in place before it
        // first acts; the large health keeps it alive while the pilot is watched.
        var enemy = t.Engine.InstantiateInactive(EnemyTemplates.Templates()[0]);
        enemy.GetComponent<Enemy>()!._hp = 100_000;
        enemy.Transform.SetParent(t.Scene.Find("Enemies")!.Transform, worldPositionStays: true);
        enemy.Transform.Position = player + new Vector3(3.5f, 0f, 0f);
        enemy.SetActive(true);
        // The pilot's reaction time in frames. The stick is checked two frames before it has
        // passed and again two frames after.
        int reaction = (int)MathF.Round(NovicePilot.ReactionSeconds * 60f);

        Play(t, seat, reaction - 2);
        Assert.Equal(Vector2.Zero, t.Engine.Input.GamepadStick);
        Play(t, seat, 4);

        var stick = t.Engine.Input.GamepadStick;
        // The enemy stands on the positive X side, so steering away means a strongly negative X at
        // full deflection.
        Assert.True(stick.X < -0.75f, $"stick {stick}");
        Assert.Equal(1f, stick.Length(), 3);
    }

    /// <summary>
    /// Loads the run scene and attaches a pilot to it, asserting that the attachment succeeds. The
    /// scene and the pilot use the same fixed seed, so each test meets the same run every time.
    /// </summary>
    private static (TestEngine T, PilotSeat Seat) Seated(string pilot, bool quiet = false)
    {
        var t = GameScenesTests.Game(seed: 2);
        t.Engine.LoadSceneNow(MainSceneBuilder.SceneName);
        if (quiet)
        {
            // No waves and no pickups: only what the test places is on the screen.
            t.Scene.FindComponent<SpawnManager>()!.SceneObject.SetActive(false);
        }

        var seat = new PilotSeat(pilot, runSeed: 2);
        Assert.True(seat.Attach(t.Scene));
        return (t, seat);
    }

    private static void Play(TestEngine t, PilotSeat seat, int frames, Vector2? restingPointer = null)
    {
        var input = t.Engine.Input;
        for (int i = 0; i < frames; i++)
        {
            // Stands in for the host reading a real mouse. It must come before BeforeFrame, so
            // that the pilot has the last word on the pointer; the other way round, its press and
            // release would be overwritten.
            if (restingPointer is { } rest)
            {
                input.PointerPosition = rest;
                input.PointerPressed = false;
                input.PointerHeld = false;
                input.PointerReleased = false;
            }

            seat.BeforeFrame();
            t.Step();
        }
    }
}
