/*
 * Checks the three tools that change an open offer without taking an ability: reroll, skip and
 * banish. Each test opens the popup directly or through AddExp, presses a tool and compares the
 * entries, the counters left and the pause state. A banish takes two steps, first arming it and
 * then pressing an entry, so OnClickSkill acts differently while Banishing is set. Offer() applies
 * the run's allowances to the popup after building the fixture.
 */
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Progression;

namespace Swarmline.Game.Tests.Progression;

/// <summary>Reroll, skip and banish on the level-up offer, each within its allowance for the run.</summary>
public class OfferToolsTests
{
    /// <summary>
    /// Five candidates exceed the three places, so an offer is drawn at random and a reroll is
    /// possible.
    /// </summary>
    private static readonly (AbilityType, int)[] Five =
    [
        (AbilityType.Strength, 5), (AbilityType.Rage, 5), (AbilityType.IncLife, 5), (AbilityType.Drone, 5), (AbilityType.Missile, 5),
    ];

    [Fact]
    public void A_reroll_draws_the_next_offer_by_the_same_rule_and_the_offer_stays_open()
    {
        // The twin run shows the same first offer and then draws once more by hand.
        var twin = Offer(seed: 21, Five);
        twin.Hud!.ChooseSkill.Show();
        var drawnByHand = twin.Ability.PickLevelUpAbleSkills();
        // The twin's next value is kept for the last assertion: equal values there mean the reroll
        // used up exactly as many draws as one ordinary offer. The twin is finished before the
        // second fixture is built, because that one makes its own engine current.
        float twinNext = twin.Test.Engine.Chance.Value01();

        var f = Offer(seed: 21, Five);
        var popup = f.Hud!.ChooseSkill;
        var chosen = Record(popup);
        popup.Show();
        popup.OnClickReroll();

        Assert.Equal(drawnByHand, popup._randomSkills);
        Assert.Equal(OfferAllowance.Rerolls - 1, popup._rerolls);
        // A reroll concerns no single ability, so it is announced with the default ability value.
        Assert.Equal([(OfferChoiceKind.Reroll, default(AbilityType))], chosen);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(0f, f.Test.Engine.Time.TimeScale);
        Assert.Equal(twinNext, f.Test.Engine.Chance.Value01());
    }

    [Fact]
    public void Rerolls_end_with_the_allowance_and_a_field_offered_whole_cannot_be_rerolled()
    {
        var f = Offer(seed: 2, Five);
        var popup = f.Hud!.ChooseSkill;
        popup.Show();
        for (int i = 0; i < OfferAllowance.Rerolls; i++)
        {
            Assert.True(popup.CanReroll);
            popup.OnClickReroll();
        }

        var spent = popup._randomSkills;
        popup.OnClickReroll();
        Assert.False(popup.CanReroll);
        // The same list object shows that a press without allowance draws nothing, not even an
        // offer that happens to be equal.
        Assert.Same(spent, popup._randomSkills);

        // A new fixture makes its engine the current one.
        var small = Offer(limits: [(AbilityType.Strength, 2), (AbilityType.Rage, 2), (AbilityType.Missile, 2)]);
        small.Hud!.ChooseSkill.Show();
        Assert.False(small.Hud.ChooseSkill.CanReroll);
        Assert.True(small.Hud.ChooseSkill.CanSkip);
    }

    [Fact]
    public void A_skip_closes_without_an_ability_resumes_and_grants_the_choice_s_two_seconds()
    {
        var f = Offer(limits: [(AbilityType.Missile, 5)]);
        var popup = f.Hud!.ChooseSkill;
        f.Test.StepSeconds(3f);
        f.Run.AddExp(60);

        popup.OnClickSkip();

        // The ability stays at level 0, but the run resumes and immunity starts just as after a
        // choice. It is over once 2.1 s have passed.
        Assert.Equal(0, f.Ability.GetLevel(AbilityType.Missile));
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
        Assert.False(f.Player.IsPaused);
        Assert.True(f.Health.IsDamageDisabled);
        Assert.Equal(OfferAllowance.Skips - 1, popup._skips);
        f.Test.StepSeconds(2.1f);
        Assert.False(f.Health.IsDamageDisabled);
    }

    [Fact]
    public void A_skip_with_a_level_up_waiting_shows_the_next_offer_and_skips_run_out()
    {
        var f = Offer(limits: [(AbilityType.Missile, 5)]);
        var popup = f.Hud!.ChooseSkill;
        f.Run.AddExp(60);
        // Experience of 60 and then 120 gives two level-ups, the second waiting behind the open
        // offer. The two skips use up the allowance, so the offer at 240 can no longer be skipped
        // and stays open.
        f.Run.AddExp(120);

        popup.OnClickSkip();
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(0f, f.Test.Engine.Time.TimeScale);

        popup.OnClickSkip();
        Assert.False(popup.SceneObject.ActiveSelf);

        f.Run.AddExp(240);
        Assert.False(popup.CanSkip);
        popup.OnClickSkip();
        Assert.True(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_banish_takes_the_pressed_entry_out_of_the_run_and_draws_only_its_places_anew()
    {
        var f = Offer(seed: 8, Five);
        var popup = f.Hud!.ChooseSkill;
        var chosen = Record(popup);
        popup.Show();
        var before = popup._randomSkills!.ToArray();
        var gone = before[1];

        // The first press only arms the banish; the next press on an entry spends it and removes
        // that ability instead of raising it.
        popup.OnClickBanish();
        Assert.True(popup.Banishing);
        popup.OnClickSkill(1);

        Assert.False(popup.Banishing);
        Assert.Equal(0, f.Ability.GetLevel(gone));
        Assert.True(f.Ability.IsBanished(gone));
        Assert.DoesNotContain(gone, popup._randomSkills!);
        // The banished ability may have filled more than one place, so each place is compared with
        // what it held before. Places that held something else must be unchanged.
        for (int i = 0; i < before.Length; i++)
        {
            if (before[i] != gone)
            {
                Assert.Equal(before[i], popup._randomSkills![i]);
            }
        }

        Assert.Equal([(OfferChoiceKind.Banish, gone)], chosen);
        Assert.False(popup.CanBanish);
        Assert.True(popup.SceneObject.ActiveSelf);
        for (int i = 0; i < 50; i++)
        {
            Assert.DoesNotContain(gone, f.Ability.PickLevelUpAbleSkills());
        }
    }

    [Fact]
    public void The_banish_can_be_put_down_again_and_then_a_press_takes_the_entry()
    {
        var f = Offer(limits: [(AbilityType.Missile, 5)]);
        var popup = f.Hud!.ChooseSkill;
        popup.Show();

        popup.OnClickBanish();
        // The second press disarms the banish without spending it, so the entry is taken as a
        // normal choice and the counter still shows the full allowance.
        popup.OnClickBanish();
        popup.OnClickSkill(0);

        Assert.Equal(1, f.Ability.GetLevel(AbilityType.Missile));
        Assert.Equal(OfferAllowance.Banishes, popup._banishes);
    }

    [Fact]
    public void Banishing_in_a_small_field_shows_the_rest_whole_and_banishing_the_last_closes_as_a_skip_would()
    {
        var f = Offer(limits: [(AbilityType.Strength, 2), (AbilityType.Rage, 2)]);
        var popup = f.Hud!.ChooseSkill;
        // The normal allowance is spent after one banish, and this test needs two to empty the
        // field.
        popup._banishes = 2;
        popup.Show();

        popup.OnClickBanish();
        // Entry 0 is Strength, first in ability order. Rage then moves up to the first card, and
        // nothing is drawn to fill the others.
        popup.OnClickSkill(0);
        Assert.Equal([AbilityType.Rage], popup._randomSkills);
        Assert.Equal([true, false, false], Array.ConvertAll(popup._skillInfo.ToArray(), e => e.SceneObject.ActiveSelf));

        popup.OnClickBanish();
        popup.OnClickSkill(0);

        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
        Assert.True(f.Health.IsDamageDisabled);
        // Closing on an emptied field resumes the game and grants immunity as a skip does, but
        // costs no skip.
        Assert.Equal(OfferAllowance.Skips, popup._skips);
        Assert.Empty(f.Ability.PickLevelUpAbleSkills());
    }

    /// <summary>
    /// Returns a list that keeps growing as the popup announces choices, so it has to be attached
    /// before the presses it should hold.
    /// </summary>
    private static List<(OfferChoiceKind, AbilityType)> Record(UIChooseSkill popup)
    {
        var chosen = new List<(OfferChoiceKind, AbilityType)>();
        popup.Chose += (kind, type) => chosen.Add((kind, type));
        return chosen;
    }

    private static RunFixture Offer(int seed = 12345, (AbilityType Type, int Limit)[]? limits = null)
    {
        var f = new RunFixture(seed: seed, withHud: true, configure: a =>
        {
            foreach (var (type, limit) in limits ?? [])
            {
                a._abilityLevelLimit[(int)type] = limit;
            }
        });
        // Sets the counters only once the popup exists. The tests compare against the
        // OfferAllowance values, so most of them follow a change of the allowance.
        OfferAllowance.Apply(f.Hud!.ChooseSkill);
        return f;
    }
}
