/*
 * Checks the lobby and its characters popup against the preferences store: first start, selection,
 * purchases, locks, banked hearts and repair of bad values. Each test gets its own fixture,
 * because xUnit creates a new instance of the class per test. GetInt on the store reads the
 * current value, while Flushed shows what has been saved, so many tests compare both. Most tests
 * call the popup's handlers directly; the locked-card test uses taps, since its subject is which
 * control receives them.
 */
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Frontend;
using Swarmline.Game.Localization;
using Swarmline.Game.Settings;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Tests.Frontend;

public sealed class LobbyTests
{
    private readonly LobbyFixture lobby = new();

    /// <summary>
    /// The cast holds because the fixture is created without preferences and then uses
    /// InMemoryPreferences.
    /// </summary>
    private InMemoryPreferences Store => (InMemoryPreferences)lobby.Preferences;

    [Fact]
    public void A_first_start_shows_no_hearts_character_0_and_every_lock_and_stores_the_selection()
    {
        lobby.Lobby.OnClickSelectChar();

        var popup = lobby.Popup;
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.Equal("0", popup._currency.Content);
        Assert.Equal(StringTable.English.CharacterName(0), popup._selectedCharName.Content);
        Assert.Equal(StringTable.English.CharacterDescription(0), popup._selectedCharDesc.Content);
        Assert.Same(popup._icons[0].Recipe, popup._selectedCharIcon.Recipe);
        Assert.Equal(0, lobby.HighlightedCharacter());
        Assert.True(lobby.LockShown(1) && lobby.LockShown(2) && lobby.LockShown(3));
        // Showing the popup writes the default selection to the store, even though the player has
        // chosen nothing.
        Assert.Equal(0, Store.Flushed[GamePreferences.SelectedChar]);
    }

    [Fact]
    public void The_main_screen_shows_the_character_the_next_run_plays_and_follows_the_popup_and_the_language()
    {
        var card = lobby.Lobby.SceneObject.FindChild("SelectedCharacter")!.GetComponent<LobbySelectedCharacter>()!;
        Assert.Equal(StringTable.English.CharacterName(0), card._name.Content);

        // The unlock keys count from one and the characters from zero: Char3 belongs to character
        // 2, as Char2 does to character 1 and Char4 to character 3.
        Store.SetInt(GamePreferences.Char3, 1);
        lobby.Popup.Show();
        lobby.Popup.OnClickSelectHero(2);
        lobby.Popup.OnClickClose();
        GameSettings.Of(lobby.Engine).Language = Language.Korean;
        lobby.Step();

        Assert.Equal((StringTable.Korean.CharacterName(2), StringTable.Korean.CharacterDescription(2)), (card._name.Content, card._description.Content));
        Assert.Same(lobby.Popup._icons[2].Recipe, card._icon.Recipe);
    }

    [Fact]
    public void Showing_the_popup_stores_and_flushes_the_selection_again()
    {
        Store.SetInt(GamePreferences.SelectedChar, 3);
        Store.SetInt(GamePreferences.Char4, 1);
        lobby.Popup.Show();
        // Counted after the first showing, so closing and showing again may add one flush between
        // them and no more.
        int flushes = Store.FlushCount;

        lobby.Popup.OnClickClose();
        lobby.Popup.Show();

        Assert.Equal(flushes + 1, Store.FlushCount);
        Assert.Equal(3, Store.Flushed[GamePreferences.SelectedChar]);
        Assert.Equal(3, lobby.HighlightedCharacter());
        Assert.Equal(StringTable.English.CharacterName(3), lobby.Popup._selectedCharName.Content);
    }

    /// <summary>
    /// Prices are 200, 500 and 1000 for characters 1, 2 and 3. A purchase goes through when the
    /// hearts equal the price or exceed it; a refused one leaves hearts, lock and saved data as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(500, 2, 0, 0, true)] // exactly the price
    [InlineData(999, 3, 0, 999, false)] // one short of 1000
    [InlineData(1000, 0, 0, 1000, false)] // character 0 is not for sale
    [InlineData(5000, 4, 0, 5000, false)] // no such character
    [InlineData(300, 1, 1, 100, true)] // already owned: charged again
    public void Buying_spends_hearts_only_when_they_cover_the_price(int hearts, int index, int storedKey, int heartsAfter, bool unlocked)
    {
        lobby.Popup.Show();
        int flushes = Store.FlushCount;
        // Set after the popup was shown, so this amount is in the store but not yet flushed. The
        // last assertion relies on that.
        Store.SetInt(GamePreferences.Heart, hearts);
        string? key = GamePreferences.UnlockKey(index);
        if (key != null && storedKey != 0)
        {
            Store.SetInt(key, storedKey);
        }

        lobby.Popup.OnClickBuyHero(index);

        Assert.Equal(heartsAfter, Store.GetInt(GamePreferences.Heart));
        Assert.Equal(heartsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), lobby.Popup._currency.Content);
        // An index without an unlock key has no lock to check, so only its hearts are compared.
        if (key != null)
        {
            Assert.Equal(unlocked ? 1 : storedKey, Store.GetInt(key));
            Assert.Equal(!unlocked, lobby.LockShown(index));
        }

        // A purchase is saved at once, so that quitting right after it keeps it.
        Assert.Equal(0, lobby.HighlightedCharacter());
        Assert.Equal(flushes + (unlocked ? 1 : 0), Store.FlushCount);
        // With 999 hearts for character 3 nothing is flushed, so the saved value is still 0. With
        // 500 for character 2 the purchase flushes, and the saved value is the 0 that remains.
        Assert.Equal(unlocked ? heartsAfter : 0, Store.Flushed.GetValueOrDefault(GamePreferences.Heart));
    }

    [Fact]
    public void Buying_character_2_with_exactly_500_hides_only_the_middle_lock()
    {
        Store.SetInt(GamePreferences.Heart, 500);
        lobby.Popup.Show();

        lobby.Popup.OnClickBuyHero(2);

        // The neighbours are checked too, so that a lock index off by one would show.
        Assert.Equal((true, false, true), (lobby.LockShown(1), lobby.LockShown(2), lobby.LockShown(3)));
        Assert.Equal((0, 1), (Store.Flushed[GamePreferences.Heart], Store.Flushed[GamePreferences.Char3]));
    }

    /// <summary>
    /// The key is compared with exactly 1. Other values, even nonzero ones such as 2 or -1, leave
    /// the character locked.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void Only_an_unlock_key_holding_1_lifts_the_lock(int stored, bool lockShown)
    {
        Store.SetInt(GamePreferences.Char4, stored);

        lobby.Popup.Show();

        Assert.Equal(lockShown, lobby.LockShown(3));
    }

    [Fact]
    public void Hearts_banked_by_a_run_appear_the_next_time_the_popup_is_shown()
    {
        Store.SetInt(GamePreferences.Heart, 10);
        lobby.Popup.Show();
        lobby.Lobby.OnClickStartGame();
        lobby.Step();

        // Run, EndScreen and Hud exist only now, since the step above loaded Main.
        lobby.Run!._currentHeart = 3;
        lobby.EndScreen!.SceneObject.SetActive(true);
        lobby.Hud!.OnClickLobby();
        lobby.Step();
        // Returning built a new lobby, and the property now refers to that one. Its popup adds
        // nothing itself: the 13 are the 10 stored before and the 3 from the run.
        lobby.Lobby.OnClickSelectChar();

        Assert.Equal("13", lobby.Popup._currency.Content);
        Assert.Equal(13, Store.Flushed[GamePreferences.Heart]);
    }

    /// <summary>
    /// One value lies above the range and one below. Either falls back to character 0, and the
    /// repaired value is saved, so the next showing finds a valid selection.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_selection_outside_the_characters_shows_character_0_with_one_log_line(int stored)
    {
        Store.SetInt(GamePreferences.SelectedChar, stored);

        lobby.Popup.Show();

        Assert.Equal(0, lobby.HighlightedCharacter());
        Assert.Equal(0, Store.Flushed[GamePreferences.SelectedChar]);
        Assert.Single(lobby.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The tap on the mask must change nothing, while the buy button has to stay reachable on the
    /// same locked card. Buying takes 200 of the 250 hearts and lifts the lock but does not select;
    /// that needs a tap of its own on the select button.
    /// </summary>
    [Fact]
    public void A_locked_card_takes_taps_on_its_buy_control_and_its_lock_keeps_the_card_from_being_selected()
    {
        Store.SetInt(GamePreferences.Heart, 250);
        lobby.Tap(lobby.Find<Button>(lobby.Lobby.SceneObject, "BtnCharacter"));
        Assert.True(lobby.Popup.SceneObject.ActiveInHierarchy);
        var card = lobby.Popup.SceneObject.FindChild("Card1")!;

        lobby.Tap(lobby.Find<Image>(card, "LockMask"));
        Assert.Equal(0, lobby.HighlightedCharacter());

        lobby.Tap(lobby.Find<Button>(card, "BtnBuy"));
        Assert.False(lobby.LockShown(1));
        Assert.Equal(50, Store.GetInt(GamePreferences.Heart));
        Assert.Equal(0, lobby.HighlightedCharacter());

        lobby.Tap(lobby.Find<Button>(card, "BtnSelect"));
        Assert.Equal(1, lobby.HighlightedCharacter());
        Assert.Equal(1, Store.Flushed[GamePreferences.SelectedChar]);
        Assert.Equal(1, Store.Flushed[GamePreferences.Char2]);
    }

    [Fact]
    public void The_lobby_shows_the_banked_hearts_and_follows_a_purchase()
    {
        var count = lobby.Find<Text>(lobby.Lobby.SceneObject, "HeartCount");
        Assert.Equal("0", count.Content);

        Store.SetInt(GamePreferences.Heart, 1200);
        // The store is changed behind the lobby's back, so this shows that the count is read again
        // on a later frame and not only when the lobby is built.
        lobby.Step();
        Assert.Equal("1200", count.Content);

        // The popup shows the hearts itself; the lobby's plate would stick out beside its window.
        lobby.Popup.Show();
        Assert.False(count.SceneObject.ActiveInHierarchy);
        lobby.Popup.OnClickBuyHero(3);
        lobby.Popup.OnClickClose();
        lobby.Step();
        Assert.True(count.SceneObject.ActiveInHierarchy);
        // Character 3 costs 1000, which leaves 200 of the 1200.
        Assert.Equal("200", count.Content);

        // The lowest stored count must not pass for "nothing shown yet": it is repaired and shown as 0.
        Store.SetInt(GamePreferences.Heart, int.MinValue);
        lobby.Step();
        Assert.Equal("0", count.Content);
        Assert.Equal(0, Store.GetInt(GamePreferences.Heart));
    }
}
