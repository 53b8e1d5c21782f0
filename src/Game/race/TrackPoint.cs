using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Race;

/// <summary>
/// Follows a racer's projection onto the waypoint polyline, steps its segment forwards or
/// backwards and reports its progress to the ranking every frame.
/// </summary>
public sealed class TrackPoint : Behaviour
{
    const float StepDistance = 0.1f;

    public bool ShowLine;
    public GameObject? trackPoint;
    public int activeWaypointIndex;
    public Vector3 lineStart;
    public Vector3 lineEnd;
    public float distanceToEndPoint;
    public float distanceToStartPoint;

    // The racer's report, reused frame after frame (the ranking keeps it by name).
    readonly Player report = new();

    protected override void Start()
    {
        trackPoint = new GameObject("TrackPoint_" + gameObject.name);
    }

    protected override void Update()
    {
        var manager = WaypointsManager.instance;
        if (manager is null || manager.waypoints.Count == 0) return;
        Track(manager.waypoints);
        report.name = gameObject.name;
        report.activeWaypointIndex = activeWaypointIndex;
        report.distanceToWaypoint = distanceToEndPoint;
        RankManager.instance?.SetRank(report);
    }

    /// <summary>Projects the racer onto its segment and moves to the next or previous one when it reaches an end.</summary>
    public void Track(List<Transform> w)
    {
        int last = w.Count - 1;
        if (activeWaypointIndex > last) activeWaypointIndex = last;
        int i = activeWaypointIndex;
        lineStart = w[i].position;
        lineEnd = lineStart;
        if (i < last) lineEnd = w[i + 1].position;

        var p = Project(transform.position, lineStart, lineEnd);
        if (trackPoint is not null) trackPoint.transform.position = p;
        distanceToEndPoint = Vector3.Distance(p, lineEnd);
        distanceToStartPoint = Vector3.Distance(p, lineStart);

        if (distanceToEndPoint <= StepDistance)
        {
            if (i < last) activeWaypointIndex = i + 1;
        }
        else if (distanceToStartPoint <= StepDistance && i >= 1)
        {
            activeWaypointIndex = i - 1;
        }
    }

    /// <summary>The racer's point on the segment: projected on its line, clamped in x and z to the segment's box.</summary>
    public static Vector3 Project(Vector3 position, Vector3 start, Vector3 end)
    {
        var d = start - end;
        float len = d.Length();
        d = len > 0f ? d / len : Vector3.Zero;
        var p = start + d * Vector3.Dot(position - start, d);
        p.X = Math.Clamp(p.X, MathF.Min(start.X, end.X), MathF.Max(start.X, end.X));
        p.Z = Math.Clamp(p.Z, MathF.Min(start.Z, end.Z), MathF.Max(start.Z, end.Z));
        return p;
    }

    protected override void OnDestroy()
    {
        if (trackPoint) Destroy(trackPoint);
    }
}
