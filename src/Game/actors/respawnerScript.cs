using Frostline.Game.Race;
using Frostline.Engine;
using Frostline.Game.Platform;
namespace Frostline.Game.Actors;

/// <summary>
/// Puts boats on the harbour: each <see cref="respawn"/> launches a copy of one boat template onto
/// one path and one waypoint route. Kind, path and route are drawn once, before the first frame,
/// so one spawner always launches the same boat the same way; a kind of 0 launches nothing.
/// </summary>
public sealed class respawnerScript : Behaviour
{
    /// <summary>The layout the boats belong to (counted from 1).</summary>
    public const int HarbourLevel = 11;
    public const int PathCount = 25;
    public const int RouteCount = 4;

    public GamePlayManager? gpm;
    public GameObject? smallBoat, mediumBoat, largeBoat;
    public List<SplinePath> path = new();
    public List<GameObject> myWaypoint = new();
    public int num;
    public int pathNum;
    public int waypointNum;

    /// <summary>Boats this spawner has launched.</summary>
    public int spawned { get; private set; }

    protected override void Start()
    {
        var random = World.Current.random;
        num = random.Next(0, 4);
        pathNum = random.Next(0, PathCount);
        waypointNum = random.Next(0, RouteCount);
    }

    public void respawn()
    {
        var template = num switch { 3 => largeBoat, 2 => mediumBoat, 1 => smallBoat, _ => null };
        if (template == null) return;
        var boat = EngineObject.Instantiate(template, transform.position, transform.rotation);
        if (pathNum < path.Count) boat.GetComponent<PathFollower>()?.SetPath(path[pathNum]);
        var mover = boat.GetComponent<MyWayPoint>();
        if (mover != null && waypointNum < myWaypoint.Count) mover.path = myWaypoint[waypointNum];
        var levels = gpm?.lm?.levels;
        if (levels != null && levels.Count >= HarbourLevel) boat.transform.SetParent(levels[HarbourLevel - 1].transform);
        spawned++;
    }
}
