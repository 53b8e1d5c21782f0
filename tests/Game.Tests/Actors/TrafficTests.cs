using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Furniture;
using Frostline.Game.Platform;

namespace Frostline.Game.Tests.Actors;

/// <summary>Traffic cars stop for the player and for each other, and drive on 6 s after the stretch ahead clears.</summary>
public class TrafficTests
{
    /// <summary>A car at the origin driving +Z along a straight street, 12 m of road watched ahead of it.</summary>
    static (GameObject car, PathFollower follower) Car(string name = "Car", float x = 0f, bool facingBack = false)
    {
        var street = new GameObject("Street");
        var car = TrafficCars.Car(street.transform, name, 0, 12f);
        var follower = car.GetComponent<PathFollower>()!;
        follower.speed = 2f;
        var a = new Vector3(x, 0f, facingBack ? 40f : 0f);
        var b = new Vector3(x, 0f, facingBack ? -200f : 240f);
        follower.SetPath(new SplinePath(new[] { a, b }, closed: false));
        return (car, follower);
    }

    static GameObject Intruder(string tag, Vector3 at)
    {
        var go = new GameObject("Intruder") { tag = tag };
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        go.AddComponent<BoxCollider>().size = new Vector3(1f, 1.5f, 2f);
        return go;
    }

    static bool SpinnersOn(GameObject car)
    {
        var spinners = new List<WheelSpinner>();
        car.GetComponentsInChildren(spinners);
        Assert.NotEmpty(spinners);
        return spinners.TrueForAll(s => s.enabled);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("trafficCars", true)]
    [InlineData("Enemy", false)]
    [InlineData("Untagged", false)]
    public void A_car_stops_only_for_the_player_or_another_car_ahead(string tag, bool stops)
    {
        using var host = new HeadlessHost();
        var (car, follower) = Car();
        host.Frames(2);
        Intruder(tag, car.transform.position + new Vector3(0f, 0.5f, 8f));
        host.Frames(3);

        Assert.Equal(stops, follower.isPaused);
        Assert.Equal(!stops, SpinnersOn(car));
    }

    /// <summary>
    /// A car watching 12 m from 11 m past its nose (a road's width; the nose is 2.4 m from its
    /// centre): a bike nearer than that rides under the roof-high guard, a car there does not.
    /// </summary>
    [Theory]
    [InlineData("Player", 7f, false)]
    [InlineData("trafficCars", 7f, true)]
    [InlineData("Player", 18f, true)]
    [InlineData("Player", 29f, false)]
    public void A_car_watching_from_a_road_width_ahead_lets_a_bike_by_its_nose_but_not_a_car(string tag, float ahead, bool stops)
    {
        using var host = new HeadlessHost();
        var street = new GameObject("Street");
        var car = TrafficCars.Car(street.transform, "Car", 0, 12f, watchFrom: 11f);
        var follower = car.GetComponent<PathFollower>()!;
        follower.speed = 0.5f;
        follower.SetPath(new SplinePath(new[] { Vector3.Zero, new Vector3(0f, 0f, 240f) }, closed: false));
        host.Frames(2);
        var intruder = Intruder(tag, car.transform.position + new Vector3(0f, 0.7f, ahead));
        // A bike is 1.4 m tall, a car 1.8 m.
        intruder.GetComponent<BoxCollider>()!.size = new Vector3(1.2f, tag == "Player" ? 1.4f : 1.8f, 2f);
        host.Frames(3);

        Assert.Equal(stops, follower.isPaused);
    }

    [Fact]
    public void A_stopped_car_drives_on_six_seconds_after_the_player_leaves_and_its_wheels_turn_again()
    {
        using var host = new HeadlessHost();
        var (car, follower) = Car();
        host.Frames(2);
        var player = Intruder("Player", car.transform.position + new Vector3(0f, 0.5f, 8f));
        host.Frames(3);
        Assert.True(follower.isPaused);

        host.Seconds(2);
        var stoppedAt = car.transform.position;
        player.transform.position += new Vector3(30f, 0f, 0f);
        host.Seconds(5.9);
        Assert.True(follower.isPaused);
        Assert.Equal(stoppedAt, car.transform.position);
        Assert.False(SpinnersOn(car));

        host.Seconds(0.2);
        Assert.False(follower.isPaused);
        Assert.True(SpinnersOn(car));
        host.Seconds(1);
        Assert.True(car.transform.position.Z > stoppedAt.Z + 1f);
    }

    [Fact]
    public void An_untagged_object_passing_through_leaves_the_car_driving_and_its_exit_schedules_a_harmless_resume()
    {
        using var host = new HeadlessHost();
        var (car, follower) = Car();
        host.Frames(2);
        var crate = Intruder("Untagged", car.transform.position + new Vector3(0f, 0.5f, 8f));
        host.Frames(3);
        crate.transform.position += new Vector3(30f, 0f, 0f);
        host.Frames(3);

        var traffic = car.GetComponent<Traffic>()!;
        Assert.True(traffic.IsInvoking(nameof(Traffic.resumeMove)));
        Assert.True(follower.isMoving);
        host.Seconds(6.5);
        Assert.True(follower.isMoving);
        Assert.Equal(1, traffic.resumes);
        Assert.Equal(0, traffic.stops);
    }

    [Fact]
    public void Two_cars_nose_to_nose_stop_each_other_and_each_drives_on_six_seconds_after_the_other_leaves()
    {
        using var host = new HeadlessHost();
        var (a, followA) = Car("CarA");
        var (b, followB) = Car("CarB", facingBack: true);
        followB.SetPath(new SplinePath(new[] { new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, -200f) }, closed: false));
        host.Frames(3);
        Assert.True(followA.isPaused);
        Assert.True(followB.isPaused);

        // B is towed away sideways; both watched stretches clear in the same step.
        followB.enabled = false;
        b.transform.position += new Vector3(40f, 0f, 0f);
        host.Seconds(5.9);
        Assert.True(followA.isPaused);
        Assert.True(followB.isPaused);
        host.Seconds(0.2);
        Assert.False(followA.isPaused);
        Assert.False(followB.isPaused);
    }

    [Fact]
    public void Resuming_a_car_that_is_not_tagged_as_traffic_does_nothing()
    {
        using var host = new HeadlessHost();
        var (car, follower) = Car();
        host.Frames(2);
        follower.Pause();
        car.tag = "Untagged";
        car.GetComponent<Traffic>()!.resumeMove();
        Assert.True(follower.isPaused);
    }

    [Fact]
    public void Upright_keepers_take_out_pitch_and_roll_or_hold_the_tram_along_its_line()
    {
        using var host = new HeadlessHost();
        var car = new GameObject("Car");
        car.AddComponent<StraightTraffic>();
        var tram = new GameObject("Tram");
        tram.AddComponent<StraightTram>();
        car.transform.localEulerAngles = new Vector3(12f, 40f, 7f);
        tram.transform.localEulerAngles = new Vector3(3f, 200f, 5f);
        host.Frames(1);

        AssertAngles(new Vector3(0f, 40f, 0f), car.transform.localEulerAngles);
        AssertAngles(new Vector3(0f, 90f, 0f), tram.transform.localEulerAngles);
    }

    static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Z, actual.Z, 0.01f);
    }
}
