using Frostline.Engine;
using Frostline.Game.Settings;

namespace Frostline.Game.Race;

/// <summary>
/// The colours that carry meaning in a race: results-board places and minimap racers. With the
/// colour-blind palette on, they come from a set that stays apart under the common colour-vision
/// deficiencies, and a second cue (a tick or cross on the board, a square for the player on the
/// map) carries the same meaning without colour.
/// </summary>
public static class RacePalette
{
    static readonly Color PodiumStandard = new(0f, 1f, 0f, 1f);
    static readonly Color OffPodiumStandard = new(1f, 0f, 0f, 1f);
    static readonly Color PodiumSafe = Color.FromBytes(86, 180, 233);
    static readonly Color OffPodiumSafe = Color.FromBytes(230, 159, 0);

    /// <summary>The player's marker colour in the standard palette.</summary>
    public static readonly Color Player = Color.FromBytes(60, 160, 255);

    /// <summary>The second player's marker colour in a two-player race, in both palettes: white stands apart from every rival's.</summary>
    public static readonly Color SecondPlayer = Color.FromBytes(245, 245, 250);

    /// <summary>The rivals' marker colours in the standard palette, in opponent order.</summary>
    public static readonly Color[] Rivals =
    {
        Color.FromBytes(240, 70, 60), Color.FromBytes(250, 190, 40), Color.FromBytes(80, 200, 120), Color.FromBytes(170, 110, 240),
    };

    static readonly Color[] RivalsSafe =
    {
        Color.FromBytes(213, 94, 0), Color.FromBytes(240, 228, 66), Color.FromBytes(0, 158, 115), Color.FromBytes(204, 121, 167),
    };

    static readonly Color PlayerSafe = Color.FromBytes(86, 180, 233);

    public static bool colourBlind => World.Current.Service<PlayerSettingsService>().current.colourBlind;

    /// <summary>The colour of a results-board row: a podium place or not.</summary>
    public static Color Place(bool podium) => colourBlind ? (podium ? PodiumSafe : OffPodiumSafe) : (podium ? PodiumStandard : OffPodiumStandard);

    /// <summary>A row's text with its second cue: a tick on the podium, a cross off it (colour-blind palette only).</summary>
    public static string PlaceText(string row, bool podium) => colourBlind ? row + (podium ? "  ✓" : "  ✕") : row;

    /// <summary>A racer's minimap colour.</summary>
    public static Color Marker(Color standard, bool isPlayer)
    {
        if (!colourBlind) return standard;
        if (isPlayer) return PlayerSafe;
        if (standard == SecondPlayer) return SecondPlayer;
        for (int i = 0; i < Rivals.Length; i++) if (Rivals[i] == standard) return RivalsSafe[i];
        return RivalsSafe[0];
    }

    /// <summary>A racer's dot shape as a corner radius: the player's is a square in the colour-blind palette.</summary>
    public static float MarkerCorner(bool isPlayer, float size) => colourBlind && isPlayer ? 2f : size * 0.5f;
}
