using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;

namespace Frostline.Game.Tests.Actors;

/// <summary>The route mover drives its points in order, backwards or at random, turning towards each on the way.</summary>
public class MyWayPointTests
{
    static readonly Vector3[] Square = { new(0f, 0f, 8f), new(8f, 0f, 8f), new(8f, 0f, 0f), new(0f, 0f, 0f) };

    static MyWayPoint Mover(Vector3[] points, Vector3 start, float speed = 3f, float minDistance = 1f, bool reverse = false, bool rand = false, int waypoints = -1)
    {
        var route = new GameObject("Route");
        var list = new List<GameObject>();
        for (int i = 0; i < points.Length; i++)
        {
            var p = new GameObject("Point" + i);
            p.transform.SetParent(route.transform, false);
            p.transform.position = points[i];
            list.Add(p);
        }
        var boat = new GameObject("Boat");
        boat.transform.position = start;
        var mover = boat.AddComponent<MyWayPoint>();
        mover.path = route;
        mover.speed = speed;
        mover.minDistance = minDistance;
        mover.reverse = reverse;
        mover.rand = rand;
        for (int i = 0; i < (waypoints < 0 ? points.Length : waypoints); i++) mover.waypoints.Add(list[Math.Min(i, list.Count - 1)]);
        return mover;
    }

    /// <summary>The points the mover heads for, in the order it picks them, over some seconds of driving.</summary>
    static List<int> Targets(HeadlessHost host, MyWayPoint mover, double seconds)
    {
        var seen = new List<int>();
        host.Frames(1);
        for (int f = 0; f < seconds * 60; f++)
        {
            if (seen.Count == 0 || seen[^1] != mover.num) seen.Add(mover.num);
            host.Frames(1);
        }
        return seen;
    }

    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 3, 0, 1 })]
    [InlineData(true, new[] { 3, 2, 1, 0, 3, 2 })]
    public void The_mover_walks_its_route_in_order_or_backwards_from_the_last_point(bool reverse, int[] expected)
    {
        using var host = new HeadlessHost();
        var mover = Mover(Square, new Vector3(0f, 0f, 4f), reverse: reverse);
        var targets = Targets(host, mover, 40);
        Assert.Equal(expected, targets.Take(expected.Length));
    }

    [Fact]
    public void A_random_mover_may_pick_the_point_it_reached_and_then_arrives_again_the_next_frame()
    {
        using var host = new HeadlessHost();
        var mover = Mover(Square, Square[0], rand: true, waypoints: 1);
        host.Frames(1);
        int before = mover.arrivals;
        host.Frames(3);
        Assert.Equal(before + 3, mover.arrivals);
        Assert.Equal(0, mover.num);
    }

    [Fact]
    public void A_random_pick_never_names_a_point_the_route_does_not_have()
    {
        using var host = new HeadlessHost();
        var mover = Mover(Square[..2], Square[0], rand: true, minDistance: 100f, waypoints: 4);
        for (int i = 0; i < 200; i++)
        {
            host.Frames(1);
            Assert.InRange(mover.num, 0, 1);
        }
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(3f, false)]
    public void A_mover_with_speed_zero_arrives_only_if_it_starts_within_reach(float startDistance, bool arrives)
    {
        using var host = new HeadlessHost();
        var mover = Mover(Square, Square[0] - new Vector3(0f, 0f, startDistance), speed: 0f, minDistance: 1f);
        host.Seconds(5);
        Assert.Equal(arrives, mover.arrivals > 0);
        Assert.Equal(Square[0] - new Vector3(0f, 0f, startDistance), mover.transform.position);
    }

    [Fact]
    public void Driving_logs_each_step_and_a_stopped_mover_stays_put()
    {
        using var host = new HeadlessHost();
        var mover = Mover(Square, new Vector3(0f, 0f, 4f));
        host.Frames(10);
        Assert.Contains("insideMove ", host.world.log.lines);

        mover.go = false;
        var at = mover.transform.position;
        int logged = host.world.log.lines.Count;
        host.Seconds(2);
        Assert.Equal(at, mover.transform.position);
        Assert.Equal(logged, host.world.log.lines.Count);
    }

    [Fact]
    public void The_first_arrival_starts_the_repeating_shoot_call_for_good()
    {
        using var host = new HeadlessHost();
        var mover = Mover(Square, Square[0]);
        host.Frames(2);
        Assert.True(mover.IsInvoking(nameof(MyWayPoint.shoot)));
        host.Seconds(20);
        Assert.True(mover.IsInvoking(nameof(MyWayPoint.shoot)));
    }
}
