using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Platform;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>The path follower: speed, pauses with and without a limit, stop, disabling, ends and loops.</summary>
public class PathFollowerTests
{
    // A straight 100 m path along +X, and a 40 m square loop.
    static SplinePath Straight() => new(new[] { Vector3.Zero, new Vector3(50f, 0f, 0f), new Vector3(100f, 0f, 0f) }, closed: false);

    static (HeadlessHost host, PathFollower follower) Follower(SplinePath path, float speed = 10f)
    {
        var host = new HeadlessHost();
        var go = new GameObject("Car");
        var follower = go.AddComponent<PathFollower>();
        follower.speed = speed;
        follower.SetPath(path);
        return (host, follower);
    }

    public static TheoryData<string, float> Cases => new()
    {
        { "drive", 30f },
        { "pause", 0f },
        { "pause then resume", 10f },
        { "pause for 1 s", 20f },
        { "stop then resume", 0f },
        { "disabled", 0f },
        { "speed 0", 0f },
        { "past the end", 100f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_car_goes_as_far_as_its_orders_allow(string orders, float expectedX)
    {
        var (host, f) = Follower(Straight(), speed: orders == "past the end" ? 50f : 10f);
        using var _ = host;
        switch (orders)
        {
            case "pause": f.Pause(); host.Seconds(3); break;
            case "pause then resume": f.Pause(); host.Seconds(3); f.Resume(); host.Seconds(1); break;
            case "pause for 1 s": f.Pause(1f); host.Seconds(3); break;
            case "stop then resume": f.Stop(); f.Resume(); host.Seconds(3); break;
            case "disabled": f.enabled = false; host.Seconds(3); break;
            case "speed 0": f.speed = 0f; host.Seconds(3); break;
            default: host.Seconds(3); break;
        }
        Assert.Equal(expectedX, f.transform.position.X, 0.3f);
        Assert.Equal(orders == "past the end", f.atEnd);
    }

    [Fact]
    public void A_loop_goes_round_and_faces_the_way_it_goes()
    {
        var square = new SplinePath(new[] { new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 0f, 10f) }, closed: true);
        var (host, f) = Follower(square, speed: 5f);
        using var _ = host;
        float lap = square.length / 5f;

        host.Seconds(lap * 0.1);
        var heading = Vector3.Transform(Vector3.UnitZ, f.transform.rotation);
        Assert.True(heading.X > 0.7f, $"heading {heading} on the first side");

        host.Seconds(lap);
        Assert.InRange(f.distance, square.length * 0.05f, square.length * 0.15f);
        Assert.False(f.atEnd);
    }

    [Fact]
    public void A_frozen_game_holds_the_car()
    {
        var (host, f) = Follower(Straight());
        using var _ = host;
        Time.timeScale = 0f;
        host.Frames(1);
        host.Seconds(2);
        Assert.Equal(0f, f.distance, 0.2f);
    }
}
