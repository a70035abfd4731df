using Swarmline.Platform;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Frontend;

/// <summary>
/// The game's five stored integers and their readers and writers, through the current engine's
/// preference store. Every read defaults to 0. A selection flushes, and so does the end screen of a
/// run when it banks the run's hearts; a purchase waits for the next flush, and the store is also
/// flushed when the game quits.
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

    /// <summary>Hearts banked over all runs.</summary>
    public static int GetHeart() => Store.GetInt(Heart, 0);

    /// <summary>Stores the banked hearts without flushing (a purchase).</summary>
    public static void SetHeart(int hearts) => Store.SetInt(Heart, hearts);

    /// <summary>The stored selection as it stands; callers check it against their own list.</summary>
    public static int GetSelectedChar() => Store.GetInt(SelectedChar, 0);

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
    public static void Unlock(int index)
    {
        string? key = UnlockKey(index);
        if (key != null)
        {
            Store.SetInt(key, 1);
        }
    }
}
