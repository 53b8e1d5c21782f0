using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.State;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The mission read-out beside the kill card: enemies down against the objective's own count
/// (riders and guards alike, as the objective counts them), and how many armed riders are still
/// racing. It is rewritten at every death, whoever dies.
/// </summary>
public sealed class MissionReadout : Behaviour
{
    public Label? label;
    /// <summary>The objective's count of enemies to destroy, or 0 where it names none.</summary>
    public int goal;

    readonly List<Obstacles> riders = new();
    int shownDown = -1, shownLeft = -1;

    protected override void Start()
    {
        var zones = new List<Obstacles>();
        FindObjectsOfType(zones, includeInactive: true);
        foreach (var zone in zones)
            if (zone.CompareTag(GameTags.EnemyShootingZone) && zone.enemyHealthbar is not null) riders.Add(zone);
    }

    protected override void LateUpdate()
    {
        if (label is null) return;
        int down = GameConstants.enemyDeadCount, left = RidersLeft();
        if (down == shownDown && left == shownLeft) return;
        (shownDown, shownLeft) = (down, left);
        label.text = Text(down, goal, left);
    }

    int RidersLeft()
    {
        int left = 0;
        for (int i = 0; i < riders.Count; i++) if (!riders[i].destroyed) left++;
        return left;
    }

    /// <summary>"2/5 down, 3 riders left"; without a count in the objective "2 down, 3 riders left".</summary>
    public static string Text(int down, int goal, int ridersLeft)
    {
        var c = CultureInfo.InvariantCulture;
        string tally = goal > 0 ? down.ToString(c) + "/" + goal.ToString(c) + " down" : down.ToString(c) + " down";
        string riders = ridersLeft == 1 ? "1 rider left" : ridersLeft.ToString(c) + " riders left";
        return tally + ", " + riders;
    }
}
