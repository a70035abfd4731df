/*
 * Checks how a level-up becomes an offer and how a choice ends it. AddExp raises the level,
 * PickLevelUpAbleSkills gathers abilities below their limit, and the popup shows them and pauses
 * the run until OnClickSkill applies one. Up to three candidates are shown whole in ability order;
 * with more, three entries are drawn from the engine's seeded generator, and repeats are possible.
 * Tests of the draw depend on the generator's state, so the number and order of earlier draws
 * matter. Offer() builds the run with just the limits and catalogue a test needs.
 */
using Swarmline.Framework;
using Swarmline.Game.Localization;
using Swarmline.Game.Progression;
using Swarmline.Game.Settings;
using Swarmline.Platform.Time;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Progression;

public class LevelUpOfferTests
{
    [Fact]
    public void Three_or_fewer_candidates_are_offered_whole_in_ability_order_without_a_draw()
    {
        // Missile is listed before Strength on purpose: the offer must follow the order of the
        // ability values, not the order in which limits were set.
        var f = Offer(seed: 3, limits: [(AbilityType.Missile, 2), (AbilityType.Strength, 1)]);
        var reference = new Chance(3);

        var popup = f.Hud!.ChooseSkill;
        popup.Show();

        Assert.Equal([AbilityType.Strength, AbilityType.Missile], popup._randomSkills);
        // A second generator with the same seed gives its first value here. The engine's generator
        // can match it only if showing the offer has used up no value.
        Assert.Equal(reference.Value01(), f.Test.Engine.Chance.Value01());
        Assert.Equal([true, true, false], Array.ConvertAll(popup._skillInfo.ToArray(), e => e.SceneObject.ActiveSelf));
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(f.Run.Paused);
        Assert.Equal(0f, f.Test.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(Language.English, "Strength", "New · up to level 5", "Level 3 / 4")]
    [InlineData(Language.Korean, "힘", "미습득 · 최대 레벨 5", "레벨 3 / 4")]
    public void An_entry_shows_the_record_s_icon_with_the_texts_and_level_label_of_the_player_s_language(Language language, string name, string fresh, string taken)
    {
        var f = Offer(limits: [(AbilityType.Strength, 5), (AbilityType.Missile, 4)]);
        // Language and level are set before Show, which writes the cards. Strength at level 0 gets
        // the text for a new ability with its limit, 5; Missile at 3 of 4 gets the level label.
        GameSettings.Of(f.Test.Engine).Language = language;
        f.Ability._abilityLevel[(int)AbilityType.Missile] = 3;

        f.Hud!.ChooseSkill.Show();

        var first = f.Hud.ChooseSkill._skillInfo[0];
        var second = f.Hud.ChooseSkill._skillInfo[1];
        var table = StringTable.For(language);
        Assert.Equal(name, first._name.Content);
        Assert.Equal(table.AbilityDescription(AbilityType.Strength), first._desc1.Content);
        Assert.Equal(AbilityTexts.NextLevel(f.Ability, AbilityType.Strength, table), first._desc2.Content);
        Assert.Same(f.Catalogue.GetSkillInfo(AbilityType.Strength)!._sprite, first._icon.Recipe);
        Assert.Equal(fresh, first._level.Content);
        Assert.Equal(taken, second._level.Content);
    }

    // A run levels up all along, each offer with texts of its own: opening it, writing its cards and
    // the level, and closing it with the two seconds of immortality allocate nothing once the run has
    // shown an offer. The skills are at their limits, as in a long run, so the cards are the stats'.
    [Fact]
    public void A_level_up_s_offer_opens_fills_and_closes_without_allocating()
    {
        var scene = new Records.RunScene(calm: true);
        var run = scene.Run.Run;
        var ability = scene.Run.Player!.GetComponent<PlayerAbility>()!;
        for (int t = 0; t < (int)AbilityType.Max; t++)
        {
            if (AbilityEffects.IsSkill((AbilityType)t))
            {
                // LevelUp adds one level at a time, so the loop ends at the limit, and a skill
                // whose limit is 0 is passed over.
                while (ability.GetLevel((AbilityType)t) < ability._abilityLevelLimit[t])
                {
                    ability.LevelUp((AbilityType)t, up: true);
                }
            }
        }

        // One whole cycle: exactly the missing experience, so one level is gained and nothing is
        // left over; a frame with the offer open; the choice; and a frame after closing. Leaving
        // out a frame would leave that frame's work unmeasured.
        void LevelUp()
        {
            run.AddExp(run._expNextLevel - run._currentExp);
            scene.Seconds(Records.RunScene.Frame);
            scene.Run.Hud.ChooseSkill.OnClickSkill(0);
            scene.Seconds(Records.RunScene.Frame);
        }

        // Three cycles outside the measurement let first-time work, such as compiling methods and
        // growing buffers, happen before allocations are counted.
        for (int i = 0; i < 3; i++)
        {
            LevelUp();
        }

        int level = run._playerLevel;
        long allocated = Allocations.Of(() =>
        {
            for (int i = 0; i < 8; i++)
            {
                LevelUp();
            }
        });

        Assert.Equal(0, allocated);
        // Eight more levels prove that the measured cycles really levelled up; a cycle that did
        // nothing would allocate nothing as well.
        Assert.Equal(level + 8, run._playerLevel);
        Assert.Equal(0, scene.Log.ErrorCount);
    }

    [Fact]
    public void More_than_three_candidates_always_give_three_drawn_entries_that_have_records()
    {
        // Penetration and Veteran are below their limits but missing from the catalogue.
        var catalogue = SkillCatalogue.Records().FindAll(r => r._abilityType is not (AbilityType.Penetration or AbilityType.Veteran));
        // Five abilities are below their limits but only three have records, so entries without
        // one have to be replaced by further draws instead of shortening the offer. A hundred
        // offers in a row take the generator through many different sequences.
        var f = Offer(7, catalogue, [(AbilityType.Strength, 1), (AbilityType.Rage, 1), (AbilityType.Penetration, 1), (AbilityType.Veteran, 1), (AbilityType.Drone, 1)]);

        for (int i = 0; i < 100; i++)
        {
            var offer = f.Ability.PickLevelUpAbleSkills();

            Assert.Equal(3, offer.Count);
            Assert.All(offer, t => Assert.Contains(t, new[] { AbilityType.Strength, AbilityType.Rage, AbilityType.Drone }));
        }
    }

    [Fact]
    public void A_seeded_draw_repeats_abilities_and_drops_those_without_a_record()
    {
        var catalogue = SkillCatalogue.Records().FindAll(r => r._abilityType != AbilityType.Rage);
        // Four candidates force a draw, and Rage, the one without a record, can come up in it.
        // This has to be the first draw on the fixture's generator, or the replay below would be
        // out of step.
        var f = Offer(seed: 11, catalogue, [(AbilityType.Strength, 1), (AbilityType.Rage, 1), (AbilityType.IncLife, 1), (AbilityType.Drone, 1)]);

        // Replays the draw on a generator with the same seed: an index among the candidates left,
        // and a candidate without a record leaves the list.
        var expected = new List<AbilityType>();
        var candidates = new List<AbilityType> { AbilityType.Strength, AbilityType.Rage, AbilityType.IncLife, AbilityType.Drone };
        var reference = new Chance(11);
        while (expected.Count < 3)
        {
            int index = reference.Range(0, candidates.Count);
            if (candidates[index] == AbilityType.Rage)
            {
                candidates.RemoveAt(index);
            }
            else
            {
                // A drawn ability stays among the candidates, so the next draw can pick it again.
                // Only the one without a record shortens the list, which also changes the range of
                // later draws.
                expected.Add(candidates[index]);
            }
        }

        Assert.Equal(expected, f.Ability.PickLevelUpAbleSkills());
        bool repeated = false;
        // With three abilities that can be drawn, an offer has three different entries in 6 of 27
        // cases, so 30 offers without a repeat are next to impossible. The fixed seed makes the
        // outcome the same in each run.
        for (int i = 0; i < 30 && !repeated; i++)
        {
            var offer = f.Ability.PickLevelUpAbleSkills();
            repeated = offer[0] == offer[1] || offer[1] == offer[2] || offer[0] == offer[2];
        }

        Assert.True(repeated);
    }

    [Fact]
    public void Abilities_at_their_limit_or_with_limit_zero_are_never_candidates()
    {
        // Strength stands at 0 of 2 and is a candidate. Rage is at 1 of 1, and abilities not
        // listed have limit 0, so neither kind may appear.
        var f = Offer(limits: [(AbilityType.Strength, 2), (AbilityType.Rage, 1)]);
        f.Ability._abilityLevel[(int)AbilityType.Rage] = 1;

        Assert.Equal([AbilityType.Strength], f.Ability.PickLevelUpAbleSkills());
    }

    [Fact]
    public void Candidates_that_all_lack_records_end_the_draw_with_an_empty_offer()
    {
        // Four candidates take the drawing path. Each draw removes one for lack of a record, and
        // the loop has to stop when the list runs out, though three entries were not found.
        var f = Offer(catalogue: [], limits: [(AbilityType.Strength, 1), (AbilityType.Rage, 1), (AbilityType.IncLife, 1), (AbilityType.Drone, 1)]);

        Assert.Empty(f.Ability.PickLevelUpAbleSkills());
    }

    [Fact]
    public void An_empty_offer_opens_nothing_and_leaves_the_game_running()
    {
        var f = Offer(limits: []);

        // 60 experience reaches level 2, so the level still counts although there is nothing to
        // offer. Pausing here would leave the player without a card to resume the game.
        f.Run.AddExp(60);

        Assert.Equal(2, f.Run._playerLevel);
        Assert.False(f.Hud!.ChooseSkill.SceneObject.ActiveSelf);
        Assert.False(f.Run.Paused);
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_small_offer_leaves_out_an_ability_without_a_record_with_one_log_line(bool emptyCatalogue)
    {
        // Rage is below its limit but has no record; with two candidates the offer is taken whole.
        var catalogue = emptyCatalogue ? [] : SkillCatalogue.Records().FindAll(r => r._abilityType != AbilityType.Rage);
        var f = Offer(catalogue: catalogue, limits: [(AbilityType.Strength, 1), (AbilityType.Rage, 1)]);
        var popup = f.Hud!.ChooseSkill;

        f.Run.AddExp(60);

        var missing = emptyCatalogue ? new[] { "Strength", "Rage" } : ["Rage"];
        // Each log line starts with the ability's name, so the first word tells which one was
        // reported. Both sides are sorted because the order of the lines does not matter, while a
        // second line for the same ability would fail.
        Assert.Equal(missing.Order(), f.Test.Log.Entries.Select(e => e.Message.Split(' ')[0]).Order());
        if (emptyCatalogue)
        {
            Assert.False(popup.SceneObject.ActiveSelf);
            Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
            return;
        }

        Assert.Equal([AbilityType.Strength], popup._randomSkills);
        Assert.Equal([true, false, false], Array.ConvertAll(popup._skillInfo.ToArray(), e => e.SceneObject.ActiveSelf));
        Assert.Equal(f.Catalogue.GetSkillInfo(AbilityType.Strength)!._name, popup._skillInfo[0]._name.Content);
        Assert.Equal(0f, f.Test.Engine.Time.TimeScale);

        popup.OnClickSkill(0);

        Assert.Equal(1, f.Ability.GetLevel(AbilityType.Strength));
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_level_up_pauses_on_the_offer_and_a_choice_levels_once_resumes_and_grants_two_seconds()
    {
        var f = Offer(limits: [(AbilityType.Missile, 5)]);
        // Immunity has to be over before the level-up; otherwise the check after the choice could
        // not tell that the choice granted it.
        f.Test.StepSeconds(3f);
        Assert.False(f.Health.IsDamageDisabled);

        f.Run.AddExp(60);
        var popup = f.Hud!.ChooseSkill;
        Assert.Equal("LV.2", f.Hud.Canvas._txtLevel.Content);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(0f, f.Test.Engine.Time.TimeScale);
        Assert.True(f.Player.IsPaused);

        popup.OnClickSkill(0);

        Assert.Equal(1, f.Ability.GetLevel(AbilityType.Missile));
        Assert.Equal([AbilityType.Missile], f.Announced.Types);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
        Assert.False(f.Player.IsPaused);
        Assert.True(f.Health.IsDamageDisabled);
        // Damage tells whether the hit was taken. It is refused 1.9 s after the choice and
        // accepted at 2.1 s, which brackets the two seconds.
        f.Test.StepSeconds(1.9f);
        Assert.False(f.Health.Damage(1, null, 0f, 0f));
        f.Test.StepSeconds(0.2f);
        Assert.True(f.Health.Damage(1, null, 0f, 0f));
    }

    [Fact]
    public void A_level_up_while_an_offer_is_open_is_offered_next_and_the_game_stays_stopped()
    {
        var f = Offer(limits: [(AbilityType.Missile, 5)]);
        var popup = f.Hud!.ChooseSkill;

        f.Run.AddExp(60);
        // The second level needs 120, so level 3 is reached with the first offer still open. That
        // level-up has to wait, not replace the open offer or get lost.
        f.Run.AddExp(120);
        Assert.Equal(3, f.Run._playerLevel);
        Assert.Equal(0f, f.Test.Engine.Time.TimeScale);

        popup.OnClickSkill(0);
        Assert.True(popup.SceneObject.ActiveSelf);
        // The label reads 1 of 5, so the first choice was applied before the waiting offer was
        // filled. Time stays at 0 between the two.
        Assert.Equal("Level 1 / 5", popup._skillInfo[0]._level.Content);
        Assert.Equal(0f, f.Test.Engine.Time.TimeScale);

        popup.OnClickSkill(0);
        Assert.Equal(2, f.Ability.GetLevel(AbilityType.Missile));
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
        Assert.True(f.Health.IsDamageDisabled);
    }

    [Fact]
    public void Choosing_an_ability_that_fills_several_entries_raises_it_by_one_level()
    {
        var f = Offer(seed: 5, limits: [(AbilityType.Strength, 9), (AbilityType.Rage, 9), (AbilityType.IncLife, 9), (AbilityType.Drone, 9)]);
        var popup = f.Hud!.ChooseSkill;
        // Draws offers until the first two entries hold the same ability. Show pauses the run, so
        // the pause is lifted before the next Show. The assertion after the loop fails if 100
        // tries find no such pair.
        for (int i = 0; i < 100 && (popup._randomSkills == null || popup._randomSkills[0] != popup._randomSkills[1]); i++)
        {
            if (f.Run.Paused)
            {
                GameEvent.Trigger(GameEventType.UnPause);
            }

            popup.Show();
        }

        Assert.Equal(popup._randomSkills![0], popup._randomSkills[1]);

        // Entry 1 is pressed while entry 0 holds the same ability. The level must be 1, not one
        // for each card that shows it.
        popup.OnClickSkill(1);

        Assert.Equal(1, f.Ability.GetLevel(popup._randomSkills[0]));
    }

    [Fact]
    public void A_type_listed_twice_is_reported_once_and_the_first_record_stays()
    {
        var first = new SkillInfo { _abilityType = AbilityType.Missile, _name = "first" };
        var second = new SkillInfo { _abilityType = AbilityType.Missile, _name = "second" };

        var f = Offer(catalogue: [first, second], limits: []);

        // Building the fixture is enough to log the duplicate. The first record stays in use, and
        // looking up a type without a record gives null.
        var error = Assert.Single(f.Test.Log.Entries);
        Assert.Contains("Missile", error.Message);
        Assert.Same(first, f.Catalogue.GetSkillInfo(AbilityType.Missile));
        Assert.Null(f.Catalogue.GetSkillInfo(AbilityType.Strength));
    }

    /// <summary>
    /// Sets only the limits listed; without any, no ability is a candidate. An empty catalogue
    /// differs from null: empty means no ability has a record, while null leaves the choice of
    /// catalogue to the fixture.
    /// </summary>
    private static RunFixture Offer(int seed = 12345, List<SkillInfo>? catalogue = null, (AbilityType Type, int Limit)[]? limits = null) => new(
        seed: seed,
        withHud: true,
        catalogue: catalogue,
        configure: a =>
        {
            foreach (var (type, limit) in limits ?? [])
            {
                a._abilityLevelLimit[(int)type] = limit;
            }
        });
}
