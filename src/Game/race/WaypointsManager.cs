using Frostline.Engine;

namespace Frostline.Game.Race;

/// <summary>
/// The ranking polyline: every active object below this one, in hierarchy order, rebuilt every
/// frame so a waypoint switched off drops out at once. The last manager created is the one used.
/// </summary>
public sealed class WaypointsManager : Behaviour
{
    // One of the four menu and race singletons the game reaches by instance: static by design.
    public static WaypointsManager? instance;

    public List<Transform> waypoints = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update() => ResetWaypoints();

    public void ResetWaypoints()
    {
        waypoints.Clear();
        CollectActiveDescendants(transform);
    }

    void CollectActiveDescendants(Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            waypoints.Add(child);
            CollectActiveDescendants(child);
        }
    }
}
