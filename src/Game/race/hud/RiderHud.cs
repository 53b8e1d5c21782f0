using System.Globalization;
using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// One rider's place and race time in their half of a two-player race (their speed and boost
/// have the race's own read-outs beside it). The place comes from the live ranking under the
/// rider's name, the time from the rider's own clock; both texts are built once.
/// </summary>
public sealed class RiderHud : Behaviour
{
    public Label? place;
    public Label? time;
    public enemyTimer? clock;
    /// <summary>The name the rider's progress reports carry in the ranking.</summary>
    public string reportName = "";
    public int racerCount = 5;

    string[] placeTexts = Array.Empty<string>();

    protected override void LateUpdate()
    {
        if (time is not null && clock is not null && clock.enemyTime.Length > 0) time.text = clock.enemyTime;
        if (place is null || RankManager.instance is not { } ranks) return;
        int p = ranks.PlaceOf(reportName);
        if (p <= 0) return;
        if (placeTexts.Length != racerCount + 1) placeTexts = Texts(racerCount);
        if (p < placeTexts.Length) place.text = placeTexts[p];
    }

    static string[] Texts(int total)
    {
        var t = new string[total + 1];
        for (int i = 1; i <= total; i++) t[i] = PlaceSuffix.Ordinal(i) + " / " + total.ToString(CultureInfo.InvariantCulture);
        return t;
    }
}
