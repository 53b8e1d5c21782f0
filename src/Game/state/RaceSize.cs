namespace Frostline.Game.State;

/// <summary>How many racers a race holds.</summary>
public static class RaceSize
{
    /// <summary>The player and four opponents.</summary>
    public const int Standard = 5;

    /// <summary>A measuring run may fill the track far beyond a real race.</summary>
    public const int Most = 500;
}
