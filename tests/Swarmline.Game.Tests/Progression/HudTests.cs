/*
 * Checks the in-run HUD through a real run fixture: experience bar, cool-down icons, pause popup,
 * end screen, test menu, keys, layout and the player's health bar. Most tests build a run with
 * Hud(), act through AddExp, a click handler, a key or a button, step the engine by frames, then
 * read widget state and the time scale. The time scale is the shared signal for pausing: 0 while a
 * popup, the menu or an offer holds the game, 1 once it is let go. Whether a level-up opens an
 * offer depends on the limits flag of Hud().
 */
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Progression;
using Swarmline.Platform.Input;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Tests.Progression;

public class HudTests
{
    /// <summary>
    /// 0.125 has an exact binary form, so two frames add up to exactly 0.25 s and no rounding
    /// shifts the frame in which a tween ends.
    /// </summary>
    private const float Eighth = 0.125f;

    [Fact]
    public void A_second_gain_stops_the_bar_where_it_stands_and_moves_on_from_there()
    {
        // The first level needs 60 experience, so 30 aims the bar at 0.5 and the later 15 at 45 /
        // 60 = 0.75. One frame covers half the way, 0 to 0.25. The second gain starts from that
        // 0.25 and again takes two frames: 0.5, then 0.75.
        var f = Hud();
        var bar = f.Hud!.Canvas._expSlider;

        // A tween started between frames first moves in the next frame.
        f.Run.AddExp(30);
        f.Test.Step(1, Eighth);
        Assert.Equal(0.25f, bar.Value, 5);

        f.Run.AddExp(15);
        f.Test.Step(1, Eighth);
        Assert.Equal(0.5f, bar.Value, 5);
        f.Test.Step(1, Eighth);
        Assert.Equal(0.75f, bar.Value, 5);
        // Four further frames show that the first tween, which aimed at 0.5, no longer pulls on
        // the bar.
        f.Test.Step(4, Eighth);
        Assert.Equal(0.75f, bar.Value, 5);
    }

    [Fact]
    public void The_bar_moves_back_to_the_start_only_once_the_offer_is_closed()
    {
        // The limit makes Missile a candidate, so the level-up opens an offer. Without it there
        // would be nothing to choose and nothing to hold the bar back.
        var f = Hud(limits: true);
        var bar = f.Hud!.Canvas._expSlider;
        f.Run.AddExp(45);
        f.Test.Step(3, Eighth);

        // 45 + 15 reaches the 60 needed, leaving no experience over. The bar still stands at 0.75
        // after eight frames because the offer is open; closing it lets the bar run to 0.
        f.Run.AddExp(15);
        f.Test.Step(8, Eighth);
        Assert.Equal(0.75f, bar.Value, 5);

        f.Hud.ChooseSkill.OnClickSkill(0);
        f.Test.Step(3, Eighth);
        Assert.Equal(0f, bar.Value, 5);
    }

    [Fact]
    public void A_cool_down_shows_its_icon_full_and_empties_it_over_the_cool_down()
    {
        var f = Hud();
        var canvas = f.Hud!.Canvas;
        // A leftover fill of 0.3 proves that starting the cool-down sets the icon to full rather
        // than going on from the old value.
        canvas._imgSkillCoolIcon[1].FillAmount = 0.3f;

        canvas.SetActiveSkillCool(1, 5f);

        Assert.True(canvas._imgSkillCoolIconRoot[1].ActiveSelf);
        Assert.False(canvas._imgSkillCoolIconRoot[0].ActiveSelf);
        Assert.Equal(1f, canvas._imgSkillCoolIcon[1].FillAmount);
        // 19 frames of 0.25 s make 4.75 s, just short of the 5 s; the twentieth reaches it
        // exactly. The root stays active afterwards, so an empty icon is not hidden by the end of
        // its cool-down.
        f.Test.Step(19, 0.25f);
        Assert.NotEqual(0f, canvas._imgSkillCoolIcon[1].FillAmount);
        f.Test.Step(1, 0.25f);
        Assert.Equal(0f, canvas._imgSkillCoolIcon[1].FillAmount);
        Assert.True(canvas._imgSkillCoolIconRoot[1].ActiveSelf);
    }

    [Fact]
    public void Shown_cool_down_icons_close_ranks_in_skill_order_centred_on_the_bottom_edge()
    {
        var f = Hud();
        var canvas = f.Hud!.Canvas;
        var area = f.Hud.Root.GetComponent<Canvas>()!.Rect;
        float Centre(int idx) => canvas._imgSkillCoolIconRoot[idx].GetComponent<Widget>()!.Rect.Center.X;

        // The icons are started in the order 6, 1, 3, so a layout by start order would fail the
        // checks below, which expect 1, 3, 6 from left to right.
        canvas.SetActiveSkillCool(6, 5f);
        f.Test.Step();
        Assert.Equal(area.Center.X, Centre(6), 3);
        Assert.Equal(area.Bottom - HudLayout.CoolIconMargin, canvas._imgSkillCoolIconRoot[6].GetComponent<Widget>()!.Rect.Bottom, 3);

        canvas.SetActiveSkillCool(1, 5f);
        canvas.SetActiveSkillCool(3, 5f);
        f.Test.Step();
        float gap = Centre(3) - Centre(1);
        Assert.True(gap >= HudLayout.CoolIconSize, $"icons {gap} apart");
        // Equal gaps and a centred middle icon together put the whole row in the centre, although
        // the indices themselves are unevenly spaced.
        Assert.Equal(gap, Centre(6) - Centre(3), 3);
        Assert.Equal(area.Center.X, Centre(3), 3);
    }

    [Fact]
    public void The_pause_button_opens_the_popup_and_stops_the_game_until_resumed()
    {
        var f = Hud();
        var canvas = f.Hud!.Canvas;

        canvas.OnClickPause();
        Assert.True(canvas._popupPause.ActiveSelf);
        Assert.Equal(0f, f.Test.Engine.Time.TimeScale);

        canvas.OnClickResume();
        Assert.False(canvas._popupPause.ActiveSelf);
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
        Assert.False(f.Run.Paused);
    }

    [Theory]
    [InlineData(true, "BridgeScene")]
    [InlineData(false, "Lobby")]
    public void Leaving_the_run_resumes_time_before_the_next_scene_is_built(bool restart, string scene)
    {
        var f = Hud();
        // -1 is no time scale the run uses, so the last assertion also fails if the scene recipe
        // is not run at all.
        float timeScaleWhenBuilt = -1f;
        f.Test.Engine.RegisterScene(new SceneRecipe(scene, s => timeScaleWhenBuilt = s.Engine.Time.TimeScale));
        f.Hud!.Canvas.OnClickPause();

        if (restart)
        {
            f.Hud.Canvas.OnClickReStart();
        }
        else
        {
            f.Hud.Canvas.OnClickLobby();
        }

        // The new scene is in place after one frame. The recipe has by then noted the time scale
        // seen during building, which must be 1 although the popup had stopped time.
        f.Test.Step();
        Assert.Equal(scene, f.Test.Scene.Name);
        Assert.Equal(1f, timeScaleWhenBuilt);
    }

    [Fact]
    public void The_end_screen_banks_the_hearts_of_the_run_once()
    {
        var f = Hud();
        f.Test.Preferences.SetInt("Heart", 10);
        f.Run._currentHeart = 3;
        var end = f.Hud!.EndScreen;

        end.SetActive(true);

        var count = end.GetComponent<UIEndGame>()!._heartCount;
        Assert.Equal("x3", count.Content);
        Assert.Equal(13, f.Test.Preferences.GetInt("Heart"));
        // Flushed is checked besides the current value, so the new count has to be written out and
        // not just set.
        Assert.Equal(13, f.Test.Preferences.Flushed["Heart"]);
        Assert.Equal(0, f.Run._currentHeart);

        // Showing the screen again runs the banking again. The run's hearts were set to 0 the
        // first time, so it adds 0 and the bank stays at 13.
        end.SetActive(false);
        end.SetActive(true);
        Assert.Equal("x0", count.Content);
        Assert.Equal(13, f.Test.Preferences.GetInt("Heart"));
    }

    // Stored count, the run's hearts, what the bank then holds, error lines.
    [Theory]
    [InlineData(int.MaxValue, 5, int.MaxValue, 0)]
    [InlineData(int.MaxValue - 3, 5, int.MaxValue, 0)]
    [InlineData(-50, 3, 3, 1)]
    [InlineData(int.MinValue, 0, 0, 1)]
    public void Banking_stays_within_0_and_the_largest_count(int stored, int runHearts, int banked, int errors)
    {
        // MaxValue - 3 plus 5 would overflow an int, so the sum stops at MaxValue without an error
        // line. A negative stored count is taken as 0 and reported once: -50 with 3 hearts banks
        // 3, not -47.
        var f = Hud();
        f.Test.Preferences.SetInt("Heart", stored);
        f.Run._currentHeart = runHearts;

        f.Hud!.EndScreen.SetActive(true);

        Assert.Equal(banked, f.Test.Preferences.Flushed["Heart"]);
        Assert.Equal(errors, f.Test.Log.ErrorCount);
    }

    [Fact]
    public void The_test_menu_pauses_while_open_and_levels_past_the_limit()
    {
        var f = Hud();
        var test = f.Hud!.Test;

        test.OnClickShowTestMenu();
        Assert.True(test._testMenu.ActiveSelf);
        Assert.Equal(0f, f.Test.Engine.Time.TimeScale);

        // No limits are configured here, so two levels of TwoHandGun can only come from a menu
        // that ignores them.
        test.OnClickLevelUp((int)AbilityType.TwoHandGun);
        test.OnClickLevelUp((int)AbilityType.TwoHandGun);
        test.OnClickLevelUp((int)AbilityType.Strength);
        test.OnClickLevelDown((int)AbilityType.Strength);
        Assert.Equal(2, f.Ability.GetLevel(AbilityType.TwoHandGun));
        Assert.Equal(0, f.Ability.GetLevel(AbilityType.Strength));

        test.OnClickCloseTestMenu();
        Assert.False(test._testMenu.ActiveSelf);
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
    }

    [Fact]
    public void Keys_press_the_pause_button_and_open_the_test_menu_but_never_while_the_offer_is_open()
    {
        var f = Hud(limits: true);
        var canvas = f.Hud!.Canvas;

        f.Press(Key.Escape);
        Assert.True(canvas._popupPause.ActiveSelf);
        // T is ignored while the pause popup is open, so the two screens do not stack. P then
        // closes what Escape opened, just as T closes what F1 opened.
        f.Press(Key.T);
        Assert.False(f.Hud.Test._testMenu.ActiveSelf);
        f.Press(Key.P);
        Assert.False(canvas._popupPause.ActiveSelf);
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);

        f.Press(Key.F1);
        Assert.True(f.Hud.Test._testMenu.ActiveSelf);
        f.Press(Key.T);
        Assert.False(f.Hud.Test._testMenu.ActiveSelf);

        f.Run.AddExp(60);
        f.Press(Key.Escape);
        f.Press(Key.T);
        Assert.False(canvas._popupPause.ActiveSelf);
        Assert.False(f.Hud.Test._testMenu.ActiveSelf);
        Assert.Equal(0f, f.Test.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_buttons_of_the_layout_reach_their_operations()
    {
        var f = Hud(limits: true);
        var root = f.Hud!.Root;

        Click(root, "PauseButton");
        Assert.True(f.Hud.Canvas._popupPause.ActiveSelf);
        Click(f.Hud.Canvas._popupPause, "Resume");
        Assert.False(f.Run.Paused);

        f.Run.AddExp(60);
        Click(f.Hud.ChooseSkill.SceneObject, "Entry0");
        Assert.Equal(1, f.Ability.GetLevel(AbilityType.Missile));

        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);

        // The button is found even while its menu is hidden, but the click has no effect until the
        // menu is shown. Its name ends in the ability's number.
        Click(root, "Up" + (int)AbilityType.Laser);
        Assert.Equal(0, f.Ability.GetLevel(AbilityType.Laser));
        f.Hud.Test.OnClickShowTestMenu();
        Click(root, "Up" + (int)AbilityType.Laser);
        Click(f.Hud.Test._testMenu, "Close");
        Assert.Equal(1, f.Ability.GetLevel(AbilityType.Laser));
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(640f, 360f)]
    [InlineData(2560f, 1080f)]
    [InlineData(1024f, 768f)]
    public void Every_widget_of_every_screen_lies_inside_the_window(float width, float height)
    {
        var f = Hud();
        f.Test.Engine.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        var root = f.Hud!.Root;
        var canvas = root.GetComponent<Canvas>()!.Rect;
        var widgets = new List<Widget>();
        // Inactive widgets are included so that closed popups and menus are measured too. The list
        // is checked for content first, since an empty one would let the loop pass without testing
        // anything.
        root.GetComponentsInChildren(widgets, includeInactive: true);

        Assert.NotEmpty(widgets);
        foreach (var widget in widgets)
        {
            var rect = widget.Rect;
            Assert.True(
                rect.X >= canvas.X - 0.01f && rect.Y >= canvas.Y - 0.01f && rect.Right <= canvas.Right + 0.01f && rect.Bottom <= canvas.Bottom + 0.01f,
                $"{widget.SceneObject.Name} at {rect} leaves {canvas}");
        }
    }

    [Fact]
    public void The_health_bar_follows_the_players_health()
    {
        var f = new RunFixture(decoratePlayer: p => HudLayout.AddPlayerHpBar(p));
        var fill = f.Player.SceneObject.FindChild("Fill")!.Transform;
        // Damage is refused while immunity lasts, so time passes before the hit. Losing 4 then
        // scales the fill to 0.6, as 1 - 4 / 10 gives.
        f.Test.StepSeconds(2.1f);

        f.Health.Damage(4, null, 0f, 0f);
        f.Test.Step();

        Assert.Equal(0.6f, fill.LocalScale.X, 5);
    }

    [Fact]
    public void A_destroyed_hud_stops_listening_to_the_run_state()
    {
        var f = Hud();

        f.Test.Engine.DestroyImmediate(f.Hud!.Root);
        f.Run.AddExp(f.Run._expNextLevel);

        Assert.Equal(2, f.Run._playerLevel);
        // The level has risen to 2, but the text of the destroyed HUD, still reachable through the
        // fixture, keeps its old value because it no longer hears the change.
        Assert.Equal("LV.1", f.Hud.Canvas._txtLevel.Content);
        Assert.False(f.Run.Paused);
    }

    /// <summary>
    /// Goes through the widget's own Click, so the wiring from button to operation is tested. A
    /// wrong name ends in a null reference and fails the test.
    /// </summary>
    private static void Click(SceneObject parent, string name) =>
        parent.FindChild(name)!.GetComponent<Button>()!.Click();

    /// <summary>
    /// With limits, Missile up to level 5 is the one ability a level-up can offer, which makes the
    /// first entry predictable. Without limits the offer is empty and gaining a level does not
    /// pause the game.
    /// </summary>
    private static RunFixture Hud(bool limits = false) => new(
        withHud: true,
        configure: a =>
        {
            if (limits)
            {
                a._abilityLevelLimit[(int)AbilityType.Missile] = 5;
            }
        });
}
