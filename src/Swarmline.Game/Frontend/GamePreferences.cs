using System.Globalization;
using Swarmline.Platform;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Frontend;

/// <summary>
/// The game's five stored integers and their readers and writers, through the current engine's
/// preference store. Every read defaults to 0. A selection flushes, so does the end screen of a run
/// when it banks the run's hearts, and so does a purchase, so that a quit or a crash right after it
/// cannot take back what was paid for; the store is also flushed when the game quits. The banked
/// hearts stay within 0 … int.MaxValue: a stored count below 0 is repaired to 0 with one log line,
/// and banking stops at the top instead of wrapping round.
/// </summary>
public static class GamePreferences
{
    public const string Heart = "Heart";
    public const string SelectedChar = "SelectedChar";
    public const string Char2 = "Char2";
    public const string Char3 = "Char3";
    public const string Char4 = "Char4";

    /// <summary>Playable characters; indices run from 0 to CharacterCount − 1.</summary>
    public const int CharacterCount = 4;

    private static IPreferences Store => Engine.Current.Preferences;

    /// <summary>Hearts banked over all runs, never below 0.</summary>
    public static int GetHeart()
    {
        int hearts = Store.GetInt(Heart, 0);
        if (hearts >= 0)
        {
            return hearts;
        }

        Engine.Current.Log.Error(string.Create(CultureInfo.InvariantCulture, $"Stored Heart {hearts} is below 0; repaired to 0."));
        Store.SetInt(Heart, 0);
        return 0;
    }

    /// <summary>Stores the banked hearts without flushing; <see cref="Buy"/> and <see cref="Bank"/> flush.</summary>
    public static void SetHeart(int hearts) => Store.SetInt(Heart, Math.Max(0, hearts));

    /// <summary>Adds a run's hearts to the bank and flushes; returns the new count, at most int.MaxValue.</summary>
    public static int Bank(int hearts)
    {
        long total = (long)GetHeart() + Math.Max(0, hearts);
        int banked = checked((int)Math.Min(total, int.MaxValue));
        Store.SetInt(Heart, banked);
        Store.Flush();
        return banked;
    }

    /// <summary>
    /// Buys character <paramref name="index"/> (1 to 3) when the banked hearts cover its price:
    /// spends them, unlocks it and flushes. Returns whether it was bought; a character already owned
    /// is charged again.
    /// </summary>
    public static bool Buy(int index)
    {
        int hearts = GetHeart();
        int price = Price(index);
        if (price <= 0 || hearts < price)
        {
            return false;
        }

        SetHeart(hearts - price);
        Unlock(index);
        Store.Flush();
        return true;
    }

    /// <summary>The stored selection as it stands; callers check it against their own list.</summary>
    public static int GetSelectedChar() => Store.GetInt(SelectedChar, 0);

    /// <summary>
    /// The stored selection when it names a character the player owns, among
    /// <paramref name="characterCount"/>. Anything else can only come from a damaged or hand-edited
    /// store, since the lobby selects no locked character: character 0, which is always owned, takes
    /// its place, stored and flushed, with one log line (an error for an index outside the
    /// characters, information for one not bought yet). The unlock keys and the hearts stay as they are.
    /// </summary>
    public static int OwnedSelection(int characterCount)
    {
        int index = GetSelectedChar();
        if ((uint)index >= (uint)characterCount)
        {
            Engine.Current.Log.Error(string.Create(CultureInfo.InvariantCulture, $"Stored SelectedChar {index} is not a character; selected character 0."));
        }
        else if (Price(index) > 0 && !IsUnlocked(index))
        {
            Engine.Current.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Stored SelectedChar {index} names a character that is not bought yet; selected character 0, which is."));
        }
        else
        {
            return index;
        }

        SetSelectedChar(0);
        return 0;
    }

    /// <summary>Stores the selection and flushes.</summary>
    public static void SetSelectedChar(int index)
    {
        Store.SetInt(SelectedChar, index);
        Store.Flush();
    }

    /// <summary>The unlock key of a buyable character (1 to 3), or null for any other index.</summary>
    public static string? UnlockKey(int index) => index switch
    {
        1 => Char2,
        2 => Char3,
        3 => Char4,
        _ => null,
    };

    /// <summary>Hearts a buyable character costs (1 to 3), or 0 for any other index.</summary>
    public static int Price(int index) => index switch
    {
        1 => 200,
        2 => 500,
        3 => 1000,
        _ => 0,
    };

    /// <summary>Only the value 1 unlocks; anything else stored in the key counts as locked.</summary>
    public static bool IsUnlocked(int index)
    {
        string? key = UnlockKey(index);
        return key != null && Store.GetInt(key, 0) == 1;
    }

    /// <summary>Marks a buyable character as bought, without flushing.</summary>
    private static void Unlock(int index)
    {
        string? key = UnlockKey(index);
        if (key != null)
        {
            Store.SetInt(key, 1);
        }
    }
}
