/*
 * Opens the run's information screens through the same clicks and keys a player uses, and compares
 * their texts with the state of the run. Each test builds its own RunScene, brings it into the
 * needed state by level-ups, damage events or the player's death, lets frames pass where a screen
 * needs time, and then reads the view's texts. Shown collects only the texts that are visible, so
 * unused rows do not count.
 */
using Swarmline.Game.Localization;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Game.Settings;
using Swarmline.Platform.Input;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Tests.Records;

/// <summary>The build panel, the live meter, the offer's tools and the results page as a player reaches them.</summary>
public class RunInfoScreensTests
{
    [Theory]
    [InlineData(Language.English, "Missile", "Damage", "0.50 s")]
    [InlineData(Language.Korean, "미사일", "피해", "0.50초")]
    public void The_pause_popup_shows_the_build_as_the_run_has_it(Language language, string missile, string damage, string interval)
    {
        var scene = new RunScene(calm: true);
        GameSettings.Of(scene.Engine).Language = language;
        var ability = scene.Run.Player!.GetComponent<PlayerAbility>()!;
        ability.LevelUp(AbilityType.Strength, up: true);
        ability.LevelUp(AbilityType.Missile, up: true);
        ability.LevelUp(AbilityType.Missile, up: true);
        // The popup is still closed here, so the search has to include inactive objects.
        var panel = scene.Run.Hud.Canvas._popupPause.GetComponentInChildren<UIBuildPanel>(includeInactive: true)!;

        scene.Run.Hud.Canvas.OnClickPause();

        Assert.Equal([StringTable.For(language).AbilityName(AbilityType.Strength), missile], Shown(panel._abilityNames));
        // Each text gives the level reached and the ability's limit: Strength was raised once and
        // Missile twice.
        Assert.Equal(["1/5", "2/5"], Shown(panel._abilityLevels));
        Assert.Equal((damage, "44"), (panel._statNames[0].Content, panel._statValues[0].Content));
        Assert.Equal(interval, panel._statValues[1].Content);
        // The line for an empty build must be off once an ability is owned.
        Assert.False(panel._empty.SceneObject.ActiveSelf);
    }

    // Owned abilities read down the columns in ability order, the columns as even as the count
    // allows, every one on screen at its own place.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 3)]
    [InlineData(15, 5)]
    [InlineData(38, 13)]
    public void The_build_panel_shares_the_owned_abilities_evenly_among_its_columns(int owned, int tallest)
    {
        var scene = new RunScene(calm: true);
        var ability = scene.Run.Player!.GetComponent<PlayerAbility>()!;
        var panel = scene.Run.Hud.Canvas._popupPause.GetComponentInChildren<UIBuildPanel>(includeInactive: true)!;
        // Levels are written straight into the array, so exactly the first abilities in enum order
        // are owned, each at level 1, without whatever else a level-up does.
        for (int t = 0; t < owned; t++)
        {
            ability._abilityLevel[t] = 1;
        }

        scene.Run.Hud.Canvas.OnClickPause();

        var shown = panel._abilityNames.Where(n => n.SceneObject.ActiveInHierarchy).ToList();
        var table = StringTable.For(GameSettings.Of(scene.Engine).Language);
        Assert.Equal(Enumerable.Range(0, owned).Select(t => table.AbilityName((AbilityType)t)), shown.Select(n => n.Content));
        // Texts with the same X form a column. Seven abilities must stand as 3, 2 and 2, and 38 as
        // 13, 13 and 12: the tallest column matches and no two differ by more than one.
        var columns = shown.GroupBy(n => n.AnchoredPosition.X).Select(c => c.Count()).ToList();
        Assert.Equal(tallest, columns.Max());
        Assert.True(columns.Max() - columns.Min() <= 1, $"columns of {string.Join(", ", columns)}");
        // As many different positions as abilities means that no two names lie on top of each
        // other.
        Assert.Equal(owned, shown.Select(n => n.AnchoredPosition).Distinct().Count());
    }

    [Fact]
    public void The_meter_shows_the_sources_dealing_most_now_while_its_setting_is_on_and_the_game_runs()
    {
        var scene = new RunScene(calm: true);
        var view = scene.Run.Roots.Single(r => r.GetComponent<DamageMeterView>() != null).GetComponent<DamageMeterView>()!;
        var settings = GameSettings.Of(scene.Engine);
        scene.Seconds(1f);
        // The panel stays hidden at first because the setting has not been switched on yet.
        Assert.False(view._panel.ActiveSelf);

        settings.DamageMeter = true;
        scene.Engine.Events.Trigger(new DamageDealtEvent(DamageSource.MainGun, 40));
        scene.Engine.Events.Trigger(new DamageDealtEvent(DamageSource.TeslaCannon, 200));
        scene.Seconds(0.5f);

        Assert.True(view._panel.ActiveSelf);
        Assert.Equal(["Tesla Cannon", "Main gun"], Shown(view._names));
        // The strongest source fills its bar, and the other bars are measured against it.
        Assert.Equal(1f, view._bars[0].FillAmount);
        var meter = scene.Run.Meter;
        // The recent figures change as time passes, so the view is refreshed right before
        // comparing; the bars and the meter then speak of the same moment.
        view.Refresh();
        Assert.Equal(meter.RecentPerSecond(DamageSource.MainGun) / meter.RecentPerSecond(DamageSource.TeslaCannon), view._bars[1].FillAmount, 3);

        scene.Run.Hud.Canvas.OnClickPause();
        scene.Seconds(0.1f);
        Assert.False(view._panel.ActiveSelf);
    }

    [Fact]
    public void The_offer_s_tools_show_their_counts_and_answer_their_keys()
    {
        var scene = new RunScene(calm: true);
        var popup = scene.Run.Hud.ChooseSkill;
        var tools = popup.SceneObject.GetComponent<OfferToolsView>()!;
        scene.LevelUp();
        scene.Seconds(0.5f);
        Assert.Equal(("REROLL (2)", "SKIP (2)", "BANISH (1)"), (tools._rerollText.Content, tools._skipText.Content, tools._banishText.Content));

        scene.Press(Key.R);
        Assert.Equal("REROLL (1)", tools._rerollText.Content);

        scene.Press(Key.B);
        Assert.True(popup.Banishing);
        Assert.Equal(tools._banishColor, tools._cards[0].Color);
        // While banishing, Escape only leaves that mode; the offer itself stays open.
        scene.Press(Key.Escape);
        Assert.False(popup.Banishing);
        Assert.True(popup.SceneObject.ActiveSelf);

        scene.Press(Key.B);
        // Read before the key is pressed, because banishing may change the offer. Key 2 picks the
        // second card, which is index 1.
        var gone = popup._randomSkills![1];
        scene.Press(Key.D2);
        Assert.True(scene.Run.Player!.GetComponent<PlayerAbility>()!.IsBanished(gone));
        // The single banish is spent, so its button can no longer be used.
        Assert.False(tools._banish.Interactable);

        scene.Press(Key.X);
        Assert.False(popup.SceneObject.ActiveSelf);
        // Skipping closes the offer and lets the game run at full speed again.
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_end_screen_leads_to_the_results_page_by_keys_and_back_again()
    {
        var scene = new RunScene(calm: true);
        // Taking the missile through the test panel marks the run as tested, which the results
        // page has to state further down.
        scene.Run.Hud.Test.OnClickLevelUp((int)AbilityType.Missile);
        scene.Engine.Events.Trigger(new DamageDealtEvent(DamageSource.Missile, 300));
        scene.Engine.Events.Trigger(new DamageDealtEvent(DamageSource.MainGun, 100));
        scene.Run.Player!.Health!.Kill();
        // Gives the end screen time to appear after the death; the keys below act on it.
        scene.Seconds(2.5f);
        var page = scene.Run.Hud.Root.FindChild("RunResults")!;

        // The first press of a key only shows the focus ring; the next acts on the focused Results.
        scene.Press(Key.Down);
        scene.Press(Key.Enter);

        Assert.True(page.ActiveSelf);
        var results = page.GetComponent<UIRunResults>()!;
        // Each source takes four cells, of which the first three are compared: name, damage and
        // share. Of 400 points in all, 300 are 75% and 100 are 25%, and the second row starts at
        // cell 4.
        Assert.Equal(["Missile", "300", "75%"], results._cells[..3].Select(c => c.Content));
        Assert.Equal(["Main gun", "100", "25%"], results._cells[4..7].Select(c => c.Content));
        Assert.Equal("SEED 5", results._seed.Content);
        Assert.Equal(StringTable.English[UiText.TestedRun], results._tested.Content);

        // Escape closes just the results page and leaves the end screen beneath it open.
        scene.Press(Key.Escape);
        Assert.False(page.ActiveSelf);
        Assert.True(scene.Run.Hud.EndScreen.ActiveSelf);
    }

    [Fact]
    public void A_run_that_beats_a_best_is_flagged_on_the_end_screen_and_the_results_page()
    {
        var scene = new RunScene(calm: true);
        // A best has to stand before it can be beaten. This one lasts 1 s with no kills at level
        // 1, so the three seconds played next beat its time, while kills and level merely equal
        // it.
        RunHistory.Of(scene.Engine).Add(new RunRecord { Seconds = 1, Kills = 0, Level = 1 });
        scene.Seconds(3f);
        scene.Run.Player!.Health!.Kill();
        scene.Seconds(2.5f);

        var line = scene.Run.Hud.EndScreen.GetComponent<EndScreenBests>()!._text.Content;
        var page = scene.Run.Hud.Root.FindChild("RunResults")!.GetComponent<UIRunResults>()!;
        page.Open();

        Assert.Equal("New best: Time", line);
        // Only the first of the four summary figures, the time, carries the mark; the others stay
        // blank.
        Assert.Equal(["NEW BEST", "", "", ""], page._summaryMarks.Select(m => m.Content));
    }

    /// <summary>
    /// Checks the whole chain of parents, so a text inside a closed panel is left out even if it is
    /// active itself.
    /// </summary>
    private static string[] Shown(Text[] texts) => [.. texts.Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Content)];
}
