using System.Numerics;
using Frostline.Game.Tests.Race;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Platform;
using Frostline.Game.Rivals;

namespace Frostline.Game.Tests.Actors;

/// <summary>Computer riders pass a vehicle crossing the road behind it, not into the gap it is about to shut.</summary>
public class FurnitureAvoidanceTests
{
    const float Along = 600f;
    const float Ahead = 20f;

    /// <summary>
    /// A 2 m box standing 1.5 m right of the centre line, <see cref="Ahead"/> metres in front of a
    /// rider at 1 m right doing 15 m/s. Standing still, the rider slips by on its left (the nearer
    /// side); crossing to the left it would shut that side, so the rider goes right, behind it.
    /// </summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(8f, -1)]
    [InlineData(-8f, 1)]
    public void A_rider_passes_a_crossing_vehicle_on_the_side_it_is_leaving(float rightwardSpeed, int side)
    {
        using var race = new RaceHost(level: 1);
        race.host.Frames(1);
        var level = LevelRuntime.current!;
        var path = level.path;
        float at = Along + Ahead;
        var centre = path.PositionAt(at) + path.RightAt(at) * 1.5f;
        var across = path.RightAt(at) * MathF.Sign(rightwardSpeed == 0f ? 1f : rightwardSpeed);
        var crosser = new GameObject("Crosser");
        var follower = crosser.AddComponent<PathFollower>();
        follower.speed = MathF.Abs(rightwardSpeed);
        follower.SetPath(new SplinePath(new[] { centre - across * 30f, centre + across * 30f }, closed: false), 30f);
        var body = new GameObject("Body");
        body.transform.SetParent(crosser.transform, false);
        body.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        body.AddComponent<BikeBlocker>();
        race.host.Frames(1);
        follower.SetPath(follower.path!, 30f);

        float lane = FurnitureAvoidance.ClearLane(level, Along, 1f, 15f, out float blockedAt);

        Assert.Equal(side, MathF.Sign(lane - 1f));
        Assert.True(float.IsPositiveInfinity(blockedAt));
    }
}
