using System.Globalization;
using Frostline.Engine;

namespace Frostline.Game.State;

/// <summary>
/// Keeps the saved progress within what the game itself can write: a file edited by hand or
/// damaged on disk must not show a negative balance, lock level 1 or wrap a reward round to a
/// debt. Checked once when the game starts; each corrected value gets one log line.
/// </summary>
public static class SavedValues
{
    /// <summary>Clearing the last level opens the one after it, so progress may read one past the count.</summary>
    public const int LevelsMax = LevelSet.Count + 1;

    /// <summary>The longest name the name dialog takes; a longer saved one is cut to it.</summary>
    public const int MaxNameLength = 200;

    /// <summary>Adds coins without ever passing the top of the range or going below zero.</summary>
    public static int AddCoins(int balance, long amount) => (int)Math.Clamp(balance + amount, 0, int.MaxValue);

    public static void Check(Prefs.Store store)
    {
        CheckRange(store, GameConstants.currency, 0, int.MaxValue, fallback: 0);
        CheckRange(store, GameConstants.unlockedLevels, 1, LevelsMax, fallback: 1);
        CheckRange(store, GameConstants.unlockedLevels1, 1, LevelsMax, fallback: 1);
        CheckName(store);
        CheckFlag(store, GameConstants.playerChecked);
        CheckFlag(store, GameConstants.privacy);
        CheckFlag(store, GameConstants.rateUs);
        for (int k = 1; k <= Rides.Bikes; k++) CheckFlag(store, GameConstants.CarKey(k));
        for (int k = 1; k <= Rides.Riders; k++) CheckFlag(store, GameConstants.BikerKey(k));
    }

    /// <summary>A number outside the range is moved to its nearest end; a fraction is cut; a text takes the fallback.</summary>
    static void CheckRange(Prefs.Store store, string key, int min, int max, int fallback)
    {
        if (!store.HasKey(key)) return;
        var number = store.GetNumber(key);
        int value = number is { } n && !double.IsNaN(n) ? (int)Math.Clamp(Math.Truncate(n), min, max) : fallback;
        if (number == value) return;
        Correct(store, key, value);
    }

    /// <summary>Only exactly 1 means "yes"; any other value already reads as "no" and is stored as 0.</summary>
    static void CheckFlag(Prefs.Store store, string key)
    {
        if (!store.HasKey(key)) return;
        var number = store.GetNumber(key);
        if (number is 0 or 1) return;
        Correct(store, key, 0);
    }

    /// <summary>A name longer than the dialog takes is cut to it; a value that is not a text is dropped, so the name is asked again.</summary>
    static void CheckName(Prefs.Store store)
    {
        var key = GameConstants.playerName;
        if (!store.HasKey(key)) return;
        if (!store.RawText(key).StartsWith('"'))
        {
            Log.Write($"Saved value '{key}' was {store.RawText(key)}, which is not a name; dropped it.");
            store.DeleteKey(key);
            store.SetInt(GameConstants.playerChecked, 0);
            return;
        }
        var name = store.GetString(key, "");
        if (name.Length <= MaxNameLength) return;
        Log.Write($"Saved value '{key}' was {name.Length.ToString(CultureInfo.InvariantCulture)} characters long; cut to the {MaxNameLength.ToString(CultureInfo.InvariantCulture)} a name may have.");
        store.SetString(key, name[..MaxNameLength]);
    }

    static void Correct(Prefs.Store store, string key, int value)
    {
        Log.Write($"Saved value '{key}' was {store.RawText(key)}, which the game cannot hold; corrected to {value.ToString(CultureInfo.InvariantCulture)}.");
        store.SetInt(key, value);
    }
}
