using Frostline.Engine;
using Frostline.Game.Platform;
namespace Frostline.Game.Actors;

/// <summary>
/// A launched boat leaves the quay on its path follower; at the end of that path the route
/// follower takes the helm and drives it round its waypoint route.
/// </summary>
public sealed class BoatHandover : Behaviour
{
    PathFollower? launch;
    MyWayPoint? route;

    protected override void Start()
    {
        launch = GetComponent<PathFollower>();
        route = GetComponent<MyWayPoint>();
    }

    protected override void Update()
    {
        if (launch == null || route == null || !launch.atEnd) return;
        launch.Stop();
        launch.enabled = false;
        route.go = true;
        enabled = false;
    }
}
