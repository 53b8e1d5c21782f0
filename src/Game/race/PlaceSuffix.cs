namespace Frostline.Game.Race;

/// <summary>Place texts of the race: "1st" … "5th" on the board and gates, "2ND" on the overtaking display.</summary>
public static class PlaceSuffix
{
    static readonly string[] ordinals = { "", "1st", "2nd", "3rd", "4th", "5th" };
    static readonly string[] upperDisplays = { "", "1ST", "2ND", "3RD", "4TH", "5TH", "6TH", "7TH" };

    /// <summary>"1st" to "5th"; empty for any other place.</summary>
    public static string Ordinal(int place) => place >= 1 && place < ordinals.Length ? ordinals[place] : "";

    /// <summary>The place followed by "ST", "ND", "RD" or "TH" (4 to 7); null for any other value.</summary>
    public static string? OvertakeDisplay(int place) => place >= 1 && place < upperDisplays.Length ? upperDisplays[place] : null;
}
