namespace Frostline.Game.State;

/// <summary>How a difficulty is shown to the player and written on the command line.</summary>
public static class DifficultyNames
{
    public static readonly Difficulty[] All = { Difficulty.Easy, Difficulty.Normal, Difficulty.Hard, Difficulty.Expert };

    /// <summary>The shown name: "EASY", "NORMAL", "HARD", "EXPERT".</summary>
    public static string Label(Difficulty d) => d switch
    {
        Difficulty.Easy => "EASY",
        Difficulty.Hard => "HARD",
        Difficulty.Expert => "EXPERT",
        _ => "NORMAL",
    };

    /// <summary>The command line's word: "easy", "normal", "hard" or "expert", in any letter case.</summary>
    public static bool TryParse(string? word, out Difficulty difficulty)
    {
        foreach (var d in All)
            if (string.Equals(word, Label(d), StringComparison.OrdinalIgnoreCase)) { difficulty = d; return true; }
        difficulty = Difficulty.Normal;
        return false;
    }

    /// <summary>The next difficulty up or down the list, wrapping round.</summary>
    public static Difficulty Step(Difficulty d, int by) => All[(((int)d + by) % All.Length + All.Length) % All.Length];
}
