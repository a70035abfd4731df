/*
 * Sends key and gamepad presses to the lobby, the level-up offer, the pause and settings popups,
 * the test menu, the end screen and the characters screen, then reads the result from the scene.
 * Lobby and Run load a scene with the keyboard as the last device, and Presses turns a string of
 * names into presses a frame apart. Tests set up hearts, experience or a death directly, because
 * those are conditions and not input. The focus moves from where the previous press left it, so
 * the order of names in a string matters.
 */
using Swarmline.Framework.Level;
using Swarmline.Game.Frontend;
using Swarmline.Game.Localization;
using Swarmline.Game.Progression;
using Swarmline.Game.Settings;
using Swarmline.Platform.Input;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Frontend;

/// <summary>The game's screens driven through the input model alone, as a keyboard or gamepad
/// player would: no pointer, no calls into the screens.</summary>
public class KeyboardAndGamepadTests
{
    /// <summary>
    /// The focus starts on the button that starts a run, so a bare Enter plays. The quit button
    /// quits at once, while Escape opens a question whose focus starts on the answer that stays:
    /// Escape Enter returns to the lobby, and Escape Left Enter quits.
    /// </summary>
    [Theory]
    [InlineData("Enter", "run")]
    [InlineData("pad:A", "run")]
    [InlineData("Left Enter", "characters")]
    [InlineData("Down Left Space", "settings")]
    [InlineData("Down Enter", "quit")]
    [InlineData("Escape", "question")]
    [InlineData("Escape Enter", "lobby")]
    [InlineData("Escape Escape", "lobby")]
    [InlineData("Escape Left Enter", "quit")]
    [InlineData("pad:B pad:DPadLeft pad:A", "quit")]
    [InlineData("Left Enter Escape", "lobby")]
    public void In_the_lobby_the_keys_and_the_gamepad_reach_every_button_and_escape_asks_before_quitting(string keys, string outcome)
    {
        var t = Lobby();

        Presses(t, keys);
        t.Step(5);

        var root = t.Scene.Find("LobbyCanvas");
        // The order of these checks matters. The canvas is looked into only after Main is ruled
        // out, because root may be null there.
        string seen = t.Engine.QuitRequested ? "quit"
            : t.Scene.Name == "Main" ? "run"
            : root!.FindChild("PnCharacter")!.ActiveSelf ? "characters"
            : root.FindChild("CanvasSettings")!.ActiveSelf ? "settings"
            : root.FindChild("PnQuit")!.ActiveSelf ? "question"
            : "lobby";
        Assert.Equal(outcome, seen);
    }

    /// <summary>
    /// A number key names its card directly, so D2 takes entry 1. The focus starts on entry 0, so
    /// one step right reaches entry 1 and two Tabs reach entry 2.
    /// </summary>
    [Theory]
    [InlineData("D2", 1)]
    [InlineData("D3", 2)]
    [InlineData("Right Enter", 1)]
    [InlineData("Tab Tab Space", 2)]
    [InlineData("pad:DPadRight pad:A", 1)]
    public void A_level_up_card_is_taken_by_its_number_or_by_the_focus_but_not_in_the_offer_s_first_moment(string keys, int entry)
    {
        var t = Run();
        var offer = CanvasInGame.Instance!._popupChooseSkill;
        var run = MyGameManager.Instance!;
        // Adding exactly the experience the next level needs raises one level and so opens one
        // offer.
        run.AddExp(run._expNextLevel);
        t.Step();
        Assert.True(offer.SceneObject.ActiveSelf);
        // The skills are drawn at random, so the test reads the one at this entry instead of
        // expecting a fixed ability.
        var chosen = offer._randomSkills![entry];
        int before = PlayerAbility.Instance!.GetLevel(chosen);

        // Mashed as the offer appears: nothing is taken.
        Presses(t, "D1 Enter Space pad:A");
        Assert.True(offer.SceneObject.ActiveSelf);

        // The four presses above took eight frames, all within the time in which the offer takes
        // no input. Half a second more is past it.
        t.StepSeconds(0.5f);
        Presses(t, keys);

        Assert.False(offer.SceneObject.ActiveSelf);
        Assert.Equal(before + 1, PlayerAbility.Instance.GetLevel(chosen));
        Assert.Equal(1f, t.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The focus moves when the stick starts to lean, not while it stays leaned. A player who
    /// steers right as the offer opens would otherwise slide off the first card without meaning to.
    /// </summary>
    [Fact]
    public void A_stick_that_steers_as_the_offer_opens_leaves_the_focus_on_the_first_card_until_it_leans_again()
    {
        var t = Run();
        var offer = CanvasInGame.Instance!._popupChooseSkill;
        var run = MyGameManager.Instance!;
        // The stick leans before the offer exists and is held for a full second after it opens.
        t.Engine.Input.GamepadStick = new System.Numerics.Vector2(1f, 0f);
        t.StepSeconds(0.2f);
        run.AddExp(run._expNextLevel);
        t.StepSeconds(1f);
        Assert.True(offer.SceneObject.ActiveSelf);
        var first = t.Engine.Ui.ActiveScope!.Order[0];
        Assert.Same(first, t.Engine.Ui.Focused);

        t.Engine.Input.GamepadStick = System.Numerics.Vector2.Zero;
        t.Step();
        Assert.Same(first, t.Engine.Ui.Focused);

        t.Engine.Input.GamepadStick = new System.Numerics.Vector2(1f, 0f);
        t.Step();
        Assert.NotSame(first, t.Engine.Ui.Focused);
    }

    [Fact]
    public void Escape_pauses_the_keys_go_through_the_pause_popup_and_the_settings_and_back_goes_one_level_up()
    {
        var t = Run();
        var canvas = CanvasInGame.Instance!;
        var settings = canvas._popupSettings!;

        Presses(t, "Escape");
        Assert.True(canvas._popupPause.ActiveSelf);
        Assert.Equal(0f, t.Engine.Time.TimeScale);

        // Resume, Restart, Settings: the language switch is the seventh control of the panel.
        Presses(t, "Down Down Enter");
        Assert.True(settings.IsOpen);
        Presses(t, "Down Down Down Down Down Down Enter");
        Assert.Equal(Language.Korean, GameSettings.Of(t.Engine).Language);
        // The pause popup still lies behind the settings, so its label shows that a language
        // change reaches texts that are already built.
        Assert.Equal("계속하기", canvas._popupPause.FindChild("Box")!.FindChild("Resume")!.FindChild("Label")!.GetComponent<Text>()!.Content);

        // One press of back closes one level: the first closes the settings and leaves the pause,
        // and the second resumes the run.
        Presses(t, "Escape");
        Assert.False(settings.IsOpen);
        Assert.True(canvas._popupPause.ActiveSelf);
        Presses(t, "pad:B");
        Assert.False(canvas._popupPause.ActiveSelf);
        Assert.Equal(1f, t.Engine.Time.TimeScale);

        Presses(t, "pad:Start");
        Assert.True(canvas._popupPause.ActiveSelf);
    }

    [Fact]
    public void The_test_menu_shows_names_and_level_against_limit_and_its_buttons_answer_the_keys()
    {
        var t = Run();
        var test = t.Scene.FindComponent<UITest>()!;

        Presses(t, "T");
        Assert.True(test._testMenu.ActiveSelf);
        Assert.Equal("Strength  0 / 5", test._rows[(int)AbilityType.Strength].Content);
        Assert.Equal("Item Search  0 / 5", test._rows[(int)AbilityType.ItemSerach].Content);
        Assert.Equal("Laser  0 / 0 · no effect", test._rows[(int)AbilityType.Laser].Content);

        // The focus stays on the control after a press, so the two Enters add two levels to
        // Strength.
        Presses(t, "Right Enter Enter");
        Assert.Equal(2, PlayerAbility.Instance!.GetLevel(AbilityType.Strength));
        Assert.Equal("Strength  2 / 5", test._rows[(int)AbilityType.Strength].Content);

        Presses(t, "Escape");
        Assert.False(test._testMenu.ActiveSelf);
        Assert.Equal(1f, t.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_end_screen_ignores_keys_for_a_moment_then_back_leaves_for_the_lobby()
    {
        var t = Run();
        LevelManager.Instance!.Players[0].Health!.Kill();
        t.StepSeconds(1.6f);
        Assert.True(LevelManager.Instance.IsGameOver);

        // Keys still being pressed when the pilot dies must not skip the end screen, so these two
        // do nothing. After another 0.6 seconds the same Escape leaves the run.
        Presses(t, "Escape Enter");
        Assert.Equal("Main", t.Scene.Name);

        t.StepSeconds(0.6f);
        Presses(t, "Escape");
        t.Step();
        Assert.Equal("Lobby", t.Scene.Name);
    }

    [Fact]
    public void On_the_characters_screen_the_focused_card_tells_its_price_and_a_buy_the_hearts_do_not_cover_says_why()
    {
        var t = Lobby();
        // Card 1 costs 200, so 150 hearts fall short by the 50 that the message names.
        t.Preferences.SetInt(GamePreferences.Heart, 150);
        Presses(t, "Left Enter");
        var popup = t.Scene.FindComponent<UIPopupCharacter>()!;
        Assert.Equal(popup._selectButtons[0], t.Engine.Ui.Focused);
        Assert.Equal(("Ranger", "Selected"), (popup._selectedCharName.Content, popup._status!.Content));

        // Card 1 is locked: its buy button has the focus, and the panel tells about that card.
        Presses(t, "Right");
        Assert.Equal(popup._buyButtons[1], t.Engine.Ui.Focused);
        Assert.Equal(("Vanguard", "Unlock for 200 hearts"), (popup._selectedCharName.Content, popup._status.Content));
        Assert.Same(popup._buyShortRecipe, popup._buyButtons[1]!.Recipe);

        Presses(t, "Enter");
        Assert.Equal("Not enough hearts: 50 more needed", popup._feedback!.Content);
        Assert.Equal(150, t.Preferences.GetInt(GamePreferences.Heart, 0));

        t.Preferences.SetInt(GamePreferences.Heart, 250);
        Presses(t, "Enter");
        Assert.Equal("Unlocked!", popup._feedback.Content);
        // Buying moves the focus from the buy button to the select button of the same card, so the
        // next Enter selects instead of paying again.
        Assert.Equal(popup._selectButtons[1], t.Engine.Ui.Focused);
        Presses(t, "Enter");
        Assert.Equal(1, t.Preferences.GetInt(GamePreferences.SelectedChar, 0));
        Assert.Equal("Selected", popup._status.Content);
    }

    /// <summary>
    /// Both outcomes of a purchase leave a message. With 700 hearts, card 1 takes 200 and the
    /// remaining 500 do not matter to card 3, which stays locked and keeps its buy button. Down
    /// goes from card 1 to card 3, as the cards stand two to a row.
    /// </summary>
    [Theory]
    [InlineData(150, "Not enough hearts: 50 more needed")]
    [InlineData(700, "Unlocked!")]
    public void A_purchase_message_goes_when_the_focus_moves_to_another_card(int hearts, string message)
    {
        var t = Lobby();
        t.Preferences.SetInt(GamePreferences.Heart, hearts);
        Presses(t, "Left Enter Right Enter");
        var popup = t.Scene.FindComponent<UIPopupCharacter>()!;
        Assert.Equal(message, popup._feedback!.Content);

        // Down to card 3, which costs 1000: the message about card 1 is not about it.
        Presses(t, "Down");
        Assert.Equal(popup._buyButtons[3], t.Engine.Ui.Focused);
        Assert.Equal(("Warden", string.Empty), (popup._selectedCharName.Content, popup._feedback.Content));
    }

    private static TestEngine Lobby()
    {
        var t = Content.GameScenesTests.Game();
        t.Engine.LoadSceneNow("Lobby");
        // Set before the first step, so that the screen's first frame already sees a keyboard
        // player.
        t.Engine.Input.LastDevice = InputDevice.Keyboard;
        t.Step();
        return t;
    }

    private static TestEngine Run()
    {
        var t = Content.GameScenesTests.Game();
        t.Engine.LoadSceneNow("Main");
        t.Engine.Input.LastDevice = InputDevice.Keyboard;
        t.Step(3);
        return t;
    }

    // Each press is down for one frame, then let go for one: "Enter Down pad:A".
    private static void Presses(TestEngine t, string keys)
    {
        // The frame after the release separates two presses of the same key, so Enter Enter counts
        // twice. Names must match Key or PadButton exactly, because Enum.Parse throws on an
        // unknown one and so fails the test.
        var input = t.Engine.Input;
        foreach (string name in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name.StartsWith("pad:", StringComparison.Ordinal))
            {
                var button = Enum.Parse<PadButton>(name[4..]);
                input.Press(button);
                t.Step();
                input.SetPad(button, false, false);
            }
            else
            {
                var key = Enum.Parse<Key>(name);
                input.Press(key);
                t.Step();
                input.SetKey(key, false, false);
            }

            t.Step();
        }
    }
}
