/*
 * Checks when a loss of window focus pauses the run. The first test puts a fresh run into one
 * state, drops focus and compares the pause popup, time scale and skill offer with what that state
 * calls for. The second loses and regains focus in turn to show that one loss gives one pause.
 * Focus sets the flag and then steps a few frames, because the game reacts to it only while it is
 * stepped.
 */
using Swarmline.Framework.Level;
using Swarmline.Game.Progression;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Reliability;

public class FocusPauseTests
{
    public enum Before
    {
        Playing,
        Offer,
        PausePopup,
        TestMenu,
        GameOver,
    }

    [Theory]
    [InlineData(Before.Playing, true)]
    [InlineData(Before.Offer, false)]
    [InlineData(Before.PausePopup, false)]
    [InlineData(Before.TestMenu, false)]
    [InlineData(Before.GameOver, false)]
    public void Losing_focus_presses_the_pause_button_only_while_the_run_is_live(Before state, bool pauses)
    {
        var t = Run();
        var canvas = CanvasInGame.Instance!;
        switch (state)
        {
            case Before.Offer:
                MyGameManager.Instance!.AddExp(MyGameManager.Instance._expNextLevel);
                break;
            case Before.PausePopup:
                canvas.OnClickPause();
                break;
            case Before.TestMenu:
                t.Scene.FindComponent<UITest>()!.OnClickShowTestMenu();
                break;
            case Before.GameOver:
                LevelManager.Instance!.Players[0].Health!.Kill();
                t.StepSeconds(2f);
                break;
        }

        // Recorded after the state is set up, since "unchanged" differs by state: with PausePopup
        // the popup is already open and must stay open, with TestMenu it must stay closed.
        bool popupBefore = canvas._popupPause.ActiveSelf;
        float scaleBefore = t.Engine.Time.TimeScale;
        Focus(t, false);

        Assert.Equal(pauses || popupBefore, canvas._popupPause.ActiveSelf);
        // Playing must end at 0; the other states keep whatever time scale they had.
        Assert.Equal(pauses ? 0f : scaleBefore, t.Engine.Time.TimeScale);
        // The offer must outlast the loss of focus in the Offer state and must not appear in the
        // others.
        Assert.Equal(state == Before.Offer, canvas._popupChooseSkill.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pause_comes_once_per_loss_and_stays_when_focus_returns()
    {
        var t = Run();
        var canvas = CanvasInGame.Instance!;

        Focus(t, false);
        Assert.True(MyGameManager.Instance!.Paused);

        // Resumed while still unfocused (a click from the taskbar): the same loss does not pause again.
        canvas.OnClickResume();
        t.Step(30);
        Assert.False(canvas._popupPause.ActiveSelf);
        Assert.Equal(1f, t.Engine.Time.TimeScale);

        // The return of focus pauses nothing by itself, but it makes the next loss a new one,
        // which pauses again.
        Focus(t, true);
        Assert.False(canvas._popupPause.ActiveSelf);
        Focus(t, false);
        Assert.True(canvas._popupPause.ActiveSelf);
        Focus(t, true);
        Assert.True(canvas._popupPause.ActiveSelf);
        Assert.Equal(0f, t.Engine.Time.TimeScale);
    }

    private static TestEngine Run()
    {
        var t = Content.GameScenesTests.Game();
        t.Engine.LoadSceneNow("Main");
        t.Step(5);
        return t;
    }

    private static void Focus(TestEngine t, bool focused)
    {
        t.Engine.Input.HasFocus = focused;
        t.Step(3);
    }
}
