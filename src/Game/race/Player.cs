namespace Frostline.Game.Race;

/// <summary>One racer's progress report to the ranking: its segment and how far to that segment's end.</summary>
public sealed class Player
{
    public string name = "";
    public int activeWaypointIndex;
    public float distanceToWaypoint;

    public Player() { }

    public Player(string name, int activeWaypointIndex, float distanceToWaypoint)
    {
        this.name = name;
        this.activeWaypointIndex = activeWaypointIndex;
        this.distanceToWaypoint = distanceToWaypoint;
    }
}
