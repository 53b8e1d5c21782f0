using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Race;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Menus;

/// <summary>
/// The player's record on a level button: the best finish time in the chosen mode and, where the
/// layout sets medal times, the medal it earns as a coloured disc carrying its letter (G, S, B),
/// so the medal reads without telling the colours apart. A best ridden at another difficulty than
/// NORMAL carries that difficulty's name in the button's corner.
/// </summary>
public static class LevelRecordBadge
{
    static readonly Color GoldColour = Color.FromBytes(236, 192, 60), SilverColour = Color.FromBytes(200, 206, 216), BronzeColour = Color.FromBytes(196, 122, 64);

    public static void Add(Transform button, int level, int mode, float width)
    {
        var best = RaceRecords.current.Best(mode, level);
        if (best is not float seconds) return;
        string n = level.ToString(CultureInfo.InvariantCulture);
        var ridden = RaceRecords.current.BestDifficulty(mode, level);
        if (ridden != Difficulty.Normal)
            UiKit.Label(button, "LevelBestDifficulty" + n, DifficultyNames.Label(ridden), UiKit.TopRight, new Vector2(-8, 8), new Vector2(64, 20), 13f,
                TextAnchor.MiddleRight, Color.FromBytes(255, 214, 120));
        var medal = Medals.For(best, LevelCache.Data(level)?.medals?.For(mode));
        float x = medal == Medal.None ? 0f : 14f;
        UiKit.Label(button, "LevelBest" + n, TimeText(seconds), UiKit.BottomCenter, new Vector2(x, -6), new Vector2(width * 0.6f, 26), 18f,
            TextAnchor.MiddleCenter, Color.FromBytes(230, 240, 255));
        if (medal == Medal.None) return;
        var disc = UiKit.Icon(button, "LevelMedal" + n, "circle", UiKit.BottomCenter, new Vector2(x - 46f, -8), new Vector2(26, 26), ColourOf(medal));
        UiKit.Label(disc.transform, "LevelMedalLetter" + n, medal.ToString()[..1], UiKit.Center, Vector2.Zero, new Vector2(26, 26), 15f,
            TextAnchor.MiddleCenter, Color.FromBytes(30, 30, 34));
    }

    /// <summary>The race's own clock text of a finish time ("1:38").</summary>
    static string TimeText(float seconds)
    {
        ClockTexts.Split(seconds, out float m, out float s);
        return ClockTexts.Of(m, s);
    }

    static Color ColourOf(Medal m) => m switch { Medal.Gold => GoldColour, Medal.Silver => SilverColour, _ => BronzeColour };
}
