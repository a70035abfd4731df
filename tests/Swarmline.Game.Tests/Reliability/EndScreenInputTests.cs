/*
 * Checks that a run which is ending or over can't be paused, steered or levelled up by late input,
 * while the end screen's own buttons still work. Each test starts a live run through Run, kills
 * the player, feeds input frame by frame and then reads the scene. The checks cover two stages:
 * the short time in which the character dies, and the time after IsGameOver is set. The singletons
 * are read only after Run has loaded the scene that the test plays in.
 */
using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Level;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Platform.Input;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Reliability;

/// <summary>
/// Input lands only when a frame is stepped, so each attempt steps at least one before anything is
/// asserted.
/// </summary>
public class EndScreenInputTests
{
    /// <summary>
    /// Escape, P, T and F1 must keep the exact names of their Key members, because AskForAPause
    /// parses the name into the key to press. The other members have a case of their own in a
    /// switch.
    /// </summary>
    public enum Attempt
    {
        Escape,
        P,
        T,
        F1,
        PauseButton,
        LevelUp,
        MoveKeys,
        JoystickDrag,
        FocusLoss,
    }

    [Theory]
    [InlineData(Attempt.Escape)]
    [InlineData(Attempt.P)]
    [InlineData(Attempt.T)]
    [InlineData(Attempt.F1)]
    [InlineData(Attempt.PauseButton)]
    [InlineData(Attempt.LevelUp)]
    [InlineData(Attempt.MoveKeys)]
    [InlineData(Attempt.JoystickDrag)]
    public void Behind_the_end_screen_no_key_pointer_or_level_up_reaches_the_run(Attempt attempt)
    {
        var t = Run();
        var input = t.Engine.Input;
        var canvas = CanvasInGame.Instance!;
        // Taken while the run is live, so the later click aims at the place where the button stood
        // during play.
        var pauseButton = canvas.SceneObject.FindChild("PauseButton")!.GetComponent<Button>()!.ScreenRect;
        if (attempt == Attempt.JoystickDrag)
        {
            // The drag starts while the run is live and is still held when the end screen comes.
            Pointer(t, new Vector2(300f, 500f), pressed: true, held: true);
            // Moves the held pointer 30 units to the right, so the joystick is already deflected
            // when the player dies.
            Pointer(t, new Vector2(330f, 500f), pressed: false, held: true);
        }

        EndTheRun(t);

        switch (attempt)
        {
            case Attempt.LevelUp:
                // Adds the whole threshold rather than what is left of it, so the level is reached
                // whatever experience the run already holds.
                MyGameManager.Instance!.AddExp(MyGameManager.Instance._expNextLevel);
                t.Step();
                break;
            case Attempt.MoveKeys:
                // Neither key is let go before the checks, so zero movement has to come from the
                // end of the run and not from a release.
                input.SetKey(Key.D, isHeld: true, wasPressed: true);
                input.SetKey(Key.W, isHeld: true, wasPressed: true);
                t.Step();
                break;
            case Attempt.JoystickDrag:
                // Still held and moved on from (330, 500) to (420, 420): a drag that outlived the
                // run would show up as movement.
                Pointer(t, new Vector2(420f, 420f), pressed: false, held: true);
                break;
            default:
                AskForAPause(t, attempt, pauseButton);
                break;
        }

        // Movement is read both from the singleton and through the engine, so neither way may
        // still report a direction.
        Assert.Equal(Vector2.Zero, InputManager.Instance!.PrimaryMovement);
        Assert.Equal(Vector2.Zero, InputManager.PrimaryMovementOf(t.Engine));
        Assert.False(canvas._popupPause.ActiveSelf);
        Assert.False(t.Scene.FindComponent<UITest>()!._testMenu.ActiveSelf);
        Assert.False(canvas._popupChooseSkill.SceneObject.ActiveSelf);
        Assert.False(MyGameManager.Instance!.Paused);
        // An unchanged time scale shows that no popup froze the game, even one that is not checked
        // by name here.
        Assert.Equal(1f, t.Engine.Time.TimeScale);
        Assert.True(LevelManager.Instance!.GameOverScreen!.ActiveSelf);
    }

    [Theory]
    [InlineData(Attempt.Escape)]
    [InlineData(Attempt.P)]
    [InlineData(Attempt.T)]
    [InlineData(Attempt.F1)]
    [InlineData(Attempt.PauseButton)]
    [InlineData(Attempt.FocusLoss)]
    public void While_the_character_dies_no_pause_or_test_menu_opens_and_the_end_screen_comes(Attempt attempt)
    {
        var t = Run();
        var canvas = CanvasInGame.Instance!;
        var pauseButton = canvas.SceneObject.FindChild("PauseButton")!.GetComponent<Button>()!.ScreenRect;
        LevelManager.Instance!.Players[0].Health!.Kill();
        // 0.3 seconds lands between the death and the end screen; the next assert proves that the
        // game is not over yet, so the attempt really falls in that gap.
        t.StepSeconds(0.3f);
        Assert.False(LevelManager.Instance.IsGameOver);

        AskForAPause(t, attempt, pauseButton);

        Assert.False(canvas._popupPause.ActiveSelf);
        Assert.False(t.Scene.FindComponent<UITest>()!._testMenu.ActiveSelf);
        Assert.Equal(1f, t.Engine.Time.TimeScale);
        // The end screen must still come by itself after the attempt, which a pause left behind
        // could hold up.
        t.StepSeconds(2f);
        Assert.True(LevelManager.Instance.GameOverScreen!.ActiveSelf);
    }

    [Fact]
    public void A_death_takes_no_offer_and_behind_the_end_screen_the_hud_keeps_its_figures()
    {
        var t = Run();
        var canvas = CanvasInGame.Instance!;
        var run = MyGameManager.Instance!;
        LevelManager.Instance!.Players[0].Health!.Kill();
        t.Step();

        // A level reached while the character dies raises no offer over the death.
        run.AddExp(run._expNextLevel);
        t.Step();
        Assert.False(canvas._popupChooseSkill.SceneObject.ActiveSelf);
        Assert.Equal(1f, t.Engine.Time.TimeScale);

        t.StepSeconds(2f);
        Assert.True(LevelManager.Instance.IsGameOver);
        // The snapshot is taken once the game is over, so the experience added during the death is
        // already settled in it.
        string shown = HudTexts(t, canvas);
        run.AddExp(run._expNextLevel);
        RunStats.Instance!.CountKill();
        // Three frames give the HUD time to redraw, so equal texts mean that it ignored the new
        // level and kill rather than that it had no chance to show them.
        t.Step(3);
        Assert.Equal(shown, HudTexts(t, canvas));
    }

    [Fact]
    public void The_end_screen_buttons_still_answer_the_pointer()
    {
        var t = Run();
        EndTheRun(t);
        var restart = LevelManager.Instance!.GameOverScreen!.FindChild("Box")!.FindChild("Restart")!.GetComponent<Button>()!.ScreenRect;

        // Once the screen's input delay is over, as for its keys.
        t.StepSeconds(0.6f);
        // Press and release go in as two frames, since each Pointer call steps one; the click
        // counts on the release over the same button.
        Pointer(t, restart.Center, pressed: true, held: true);
        Pointer(t, restart.Center, pressed: false, held: false, released: true);

        // A restart passes through this scene on its way to a new run, so arriving here proves
        // that the click was taken.
        Assert.Equal("BridgeScene", t.Scene.Name);
    }

    // A pause key, the test menu's keys, the pause button or a focus loss, as a player gives it.
    private static void AskForAPause(TestEngine t, Attempt attempt, UiRect pauseButton)
    {
        var input = t.Engine.Input;
        switch (attempt)
        {
            case Attempt.PauseButton:
                Pointer(t, pauseButton.Center, pressed: true, held: true);
                Pointer(t, pauseButton.Center, pressed: false, held: false, released: true);
                break;
            case Attempt.FocusLoss:
                // Focus is gone for exactly one stepped frame. It is given back without another
                // step, so the caller's checks see the state that the loss itself left.
                input.HasFocus = false;
                t.Step();
                input.HasFocus = true;
                break;
            default:
                input.Press(Enum.Parse<Key>(attempt.ToString()));
                t.Step();
                break;
        }
    }

    private static string HudTexts(TestEngine t, CanvasInGame canvas)
    {
        // Joins the level text and all stats texts into one string, so a change in any of them
        // fails a single comparison.
        var stats = new List<Text>();
        t.Scene.Find("RunStatsCanvas")!.GetComponentsInChildren(stats);
        return canvas._txtLevel.Content + "|" + string.Join("|", stats.Select(text => text.Content));
    }

    private static TestEngine Run()
    {
        // The five frames let the scene start up, so the player and HUD are in place before a test
        // uses them.
        var t = Content.GameScenesTests.Game();
        t.Engine.LoadSceneNow("Main");
        t.Step(5);
        return t;
    }

    private static void EndTheRun(TestEngine t)
    {
        // Two seconds outlast the dying time; the assert stops a test here if the run has not
        // ended, instead of letting it pass on a live one.
        LevelManager.Instance!.Players[0].Health!.Kill();
        t.StepSeconds(2f);
        Assert.True(LevelManager.Instance.IsGameOver);
    }

    private static void Pointer(TestEngine t, Vector2 position, bool pressed, bool held, bool released = false)
    {
        // Sets the whole pointer state on each call, so a flag left out goes back to false, then
        // steps one frame. A hold lasts until a later call clears it.
        var input = t.Engine.Input;
        input.PointerPosition = position;
        input.PointerPressed = pressed;
        input.PointerHeld = held;
        input.PointerReleased = released;
        t.Step();
    }
}
