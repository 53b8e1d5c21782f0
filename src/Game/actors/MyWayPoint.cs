using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Actors;

/// <summary>
/// A simple mover that drives from point to point along a route (the children of <see cref="path"/>),
/// in order, backwards or at random. It always moves along its own forward axis and reaches a point
/// by turning towards it on the way.
/// </summary>
public sealed class MyWayPoint : Behaviour
{
    public List<GameObject> waypoints = new();
    public GameObject? path;
    public List<GameObject> shootingGuns = new();
    public int num;
    public bool check;
    bool shootingCheck;
    public float minDistance;
    public float speed;
    public float rotateSpeed = 3f;
    public bool rand;
    public bool go = true;
    public bool reverse;

    /// <summary>Points reached so far (read by the race's checks).</summary>
    public int arrivals { get; private set; }

    int PointCount => path != null ? path.transform.childCount : 0;

    protected override void Start() => num = reverse ? PointCount - 1 : 0;

    protected override void Update()
    {
        int count = PointCount;
        if (count == 0 || num < 0 || num >= count) return;
        float d = Vector3.Distance(transform.position, path!.transform.GetChild(num).position);
        if (!go) return;
        if (d > minDistance)
        {
            Move();
            return;
        }
        arrivals++;
        if (!shootingCheck)
        {
            InvokeRepeating(nameof(shoot), 1f, 7f);
            shootingCheck = true;
        }
        num = NextPoint(count);
    }

    int NextPoint(int count)
    {
        // A pick past the route's last point (more waypoints than points) falls back onto the route.
        if (rand) return World.Current.random.Next(Math.Min(waypoints.Count, count));
        if (reverse) return num == 0 ? count - 1 : num - 1;
        return num == count - 1 ? 0 : num + 1;
    }

    public void Move()
    {
        Log.Write("insideMove ");
        Invoke(nameof(move1), 0.2f);
        float dt = Time.deltaTime;
        if (!check)
        {
            var direction = path!.transform.GetChild(num).position - transform.position;
            var look = EulerMath.LookRotation(direction, transform.up);
            transform.rotation = Quaternion.Lerp(transform.rotation, look, Math.Clamp(dt * rotateSpeed, 0f, 1f));
            check = true;
        }
        transform.position += transform.forward * (speed * dt);
    }

    public void move1() => check = false;

    /// <summary>The repeating hook a gun boat would fire from; it acts on none of the guns.</summary>
    public void shoot() { }
}
