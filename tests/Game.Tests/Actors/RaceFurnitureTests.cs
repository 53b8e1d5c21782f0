using System.Numerics;
using Frostline.Game.Tests.Race;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.Platform.Analytics;
using Frostline.Game.Race;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Actors;

/// <summary>The furniture in a real race: charges, the chain, the boat spawner and the overturn watch.</summary>
public class RaceFurnitureTests
{
    static int FailReports() =>
        AnalyticsSdk.events.Count(e => e.kind == "progression" && e.Field("status") == "Fail");

    static void PutOnRoad(GameObject bike, Vector3 at, float heading)
    {
        bike.transform.SetPositionAndRotation(at + new Vector3(0f, 0.3f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));
    }

    [Fact]
    public void A_charge_takes_the_player_out_and_fails_the_race_once_three_and_a_half_seconds_after_the_first_contact()
    {
        using var race = new RaceHost(level: 5, mode: 2);
        race.Release();
        var hazard = EngineObject.FindObjectOfType<DestinationPoint>()!;
        var player = race.Racer("Player");
        int reportsBefore = FailReports();

        player.transform.position = hazard.transform.position + new Vector3(0f, 0.3f, 0f);
        race.host.Frames(3);
        double contact = Time.timeAsDouble;
        Assert.False(player.activeSelf);
        Assert.True(player.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(hazard.GetComponent<HazardBlast>()!.exploded);

        // Brought back onto the same charge a second later: it has already gone off.
        race.host.Seconds(1);
        player.SetActive(true);
        player.transform.position = hazard.transform.position + new Vector3(30f, 0.3f, 0f);
        race.host.Frames(3);
        player.transform.position = hazard.transform.position + new Vector3(0f, 0.3f, 0f);
        race.host.Frames(3);
        Assert.True(player.activeSelf);

        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelFailPanel"), 5));
        Assert.Equal(3.5, Time.timeAsDouble - contact, 0.1);
        race.host.Frames(2);
        Assert.Equal("A buried charge blew up your bike.", race.host.LabelText("FailMessage"));
        race.host.Seconds(5);
        Assert.Equal(reportsBefore + 1, FailReports());
    }

    [Fact]
    public void A_waiting_charge_blinks_its_lamp_and_one_that_goes_up_shows_a_fireball_wreckage_and_a_bang()
    {
        using var race = new RaceHost(level: 5, mode: 2);
        race.Release();
        var hazard = EngineObject.FindObjectOfType<DestinationPoint>()!;
        var blast = hazard.GetComponent<HazardBlast>()!;
        var bright = Color.FromBytes(255, 60, 40);
        var dim = Color.FromBytes(90, 20, 16);

        // Waiting: bright for 0.3 s, dim for 0.3 s, over and over.
        int brightFrames = 0, switches = 0;
        var last = blast.lamp!.color;
        for (int i = 0; i < 72; i++)
        {
            race.host.Frame();
            var now = blast.lamp.color;
            Assert.True(now == bright || now == dim, $"lamp {now}");
            if (now == bright) brightFrames++;
            if (now != last) switches++;
            last = now;
        }
        Assert.InRange(brightFrames, 35, 37);
        Assert.InRange(switches, 3, 5);
        Assert.False(blast.exploded);
        Assert.False(blast.fireball!.gameObject.activeSelf);

        race.Racer("Player").transform.position = hazard.transform.position + new Vector3(0f, 0.3f, 0f);
        Assert.True(race.host.RunUntil(() => blast.exploded, 0.1));
        Assert.False(blast.charge!.activeSelf);
        Assert.Equal(80, blast.flames!.particleCount);
        Assert.Equal(24, blast.wreckage!.particleCount);
        Assert.True(blast.bang!.isPlaying);

        // The fireball swells to eight times its size in about a quarter of a second, then sinks
        // back and is gone before a second has passed.
        var fireball = blast.fireball;
        float biggest = 0f, swelling = 0f, sinking = 0f;
        double biggestAt = 0, bangAt = Time.timeAsDouble;
        while (Time.timeAsDouble - bangAt < 0.95)
        {
            double age = Time.timeAsDouble - bangAt;
            float size = fireball.localScale.X;
            if (size > biggest) { biggest = size; biggestAt = age; }
            if (swelling == 0f && age >= 0.15) swelling = size;
            if (sinking == 0f && age >= 0.6) sinking = size;
            Assert.True(fireball.gameObject.activeSelf || Time.timeAsDouble - bangAt > 0.85, $"fireball gone at {Time.timeAsDouble - bangAt:0.00} s");
            race.host.Frame();
        }
        Assert.InRange(biggest, 7.2f, 8f);
        Assert.InRange(biggestAt, 0.2, 0.33);
        Assert.InRange(swelling, 4.3f, 5.6f); // more than half grown at 0.15 s
        Assert.InRange(sinking, 3.3f, 4.3f);  // about half gone at 0.6 s
        Assert.False(fireball.gameObject.activeSelf);
    }

    [Fact]
    public void An_opponent_riding_over_a_charge_sets_nothing_off()
    {
        using var race = new RaceHost(level: 5, mode: 2);
        race.Release();
        var hazard = EngineObject.FindObjectOfType<DestinationPoint>()!;
        var rival = race.Racer("Lynx");
        rival.transform.position = hazard.transform.position + new Vector3(0f, 0.3f, 0f);
        race.host.Seconds(5);

        Assert.True(rival.activeSelf);
        Assert.True(race.Racer("Player").activeSelf);
        Assert.False(hazard.wentOff);
        Assert.False(hazard.GetComponent<HazardBlast>()!.exploded);
        Assert.False(race.host.IsShown("LevelFailPanel"));
    }

    [Fact]
    public void Riding_into_the_chain_at_speed_breaks_it_and_the_race_is_lost()
    {
        using var race = new RaceHost(level: 4, mode: 2);
        race.Release();
        var chain = EngineObject.FindObjectOfType<ChainBreak>()!;
        var path = LevelRuntime.current!.path;
        var at = path.Project(chain.transform.position);
        var player = race.Racer("Player");
        var start = path.PointAt(at.distance - 45f, at.lateral);
        PutOnRoad(player, start, path.HeadingAt(at.distance - 45f));
        race.host.Frames(2);
        race.host.HoldKey(KeyCode.UpArrow);

        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelFailPanel"), 10));
        Assert.True(GameConstants.isLevelFail);
        Assert.Single(race.log.FindAll(l => l.StartsWith("chain broke: ", StringComparison.Ordinal)));
        Assert.Null(chain.GetComponent<FixedJoint>());
        race.host.Frames(2);
        Assert.Equal("You rode into the chain across the road.", race.host.LabelText("FailMessage"));
    }

    [Fact]
    public void Rolling_into_the_chain_at_a_crawl_leaves_it_whole_and_the_race_goes_on()
    {
        using var race = new RaceHost(level: 4, mode: 2);
        race.Release();
        var chain = EngineObject.FindObjectOfType<ChainBreak>()!;
        var path = LevelRuntime.current!.path;
        var at = path.Project(chain.transform.position);
        var bike = race.Racer("Player").GetComponent<VehicleController>()!;
        bike.Place(path.PointAt(at.distance - 1.5f, at.lateral), path.HeadingAt(at.distance - 1.5f), 2.5f);
        race.host.Seconds(3);

        Assert.False(chain.broke);
        Assert.NotNull(chain.GetComponent<FixedJoint>());
        Assert.False(GameConstants.isLevelFail);
    }

    [Theory]
    [InlineData(2f, 0f)]   // rolling into it from a standstill
    [InlineData(12f, 28f)] // arriving at racing speed, fast enough to tear it were it the player
    public void An_opponent_riding_through_the_chain_leaves_it_whole(float runUp, float speed)
    {
        using var race = new RaceHost(level: 4, mode: 2);
        race.Release();
        var chain = EngineObject.FindObjectOfType<ChainBreak>()!;
        var path = LevelRuntime.current!.path;
        var at = path.Project(chain.transform.position);
        var rival = race.Racer("Lynx").GetComponent<VehicleController>()!;
        rival.Place(path.PointAt(at.distance - runUp, at.lateral), path.HeadingAt(at.distance - runUp), speed);
        race.host.Seconds(3);

        Assert.False(chain.broke);
        Assert.NotNull(chain.GetComponent<FixedJoint>());
        Assert.False(GameConstants.isLevelFail);
        Assert.False(race.host.IsShown("LevelFailPanel"));
        Assert.True(rival.trackDistance > at.distance, $"the rival reached {rival.trackDistance:0.0} m, the chain hangs at {at.distance:0.0} m");
    }

    [Fact]
    public void Spawners_draw_once_and_only_those_that_drew_a_boat_launch_them_into_the_harbour_layout()
    {
        using var race = new RaceHost(level: 11, mode: 2);
        race.host.Frames(2);
        var spawners = new List<respawnerScript>();
        EngineObject.FindObjectsOfType(spawners);
        var draws = spawners.Select(s => (s.num, s.pathNum, s.waypointNum)).ToList();
        // The seeded draws of this race: one spawner launches medium boats, the others drew none.
        Assert.Equal(new[] { 0, 2, 0 }, draws.Select(d => d.num));

        race.host.Seconds(65);
        Assert.Equal(draws, spawners.Select(s => (s.num, s.pathNum, s.waypointNum)).ToList());
        var harbour = race.lm.levels[respawnerScript.HarbourLevel - 1].transform;
        var boats = new List<MyWayPoint>();
        EngineObject.FindObjectsOfType(boats);
        Assert.Equal(new[] { 0, 2, 0 }, spawners.Select(s => s.spawned));
        Assert.Equal(2, boats.Count);
        var routes = spawners[1].myWaypoint;
        foreach (var boat in boats)
        {
            Assert.Same(harbour, boat.transform.parent);
            Assert.Same(routes[draws[1].waypointNum], boat.path);
            Assert.True(boat.reverse);
        }
        // The first boat has left the quay and is driving its route backwards.
        Assert.True(boats.Max(b => b.arrivals) > 0);
    }

    [Fact]
    public void A_spawner_that_drew_no_boat_never_launches_one()
    {
        using var race = new RaceHost(level: 11, mode: 2);
        race.host.Frames(2);
        var spawner = EngineObject.FindObjectOfType<respawnerScript>()!;
        foreach (int kind in new[] { 0, 0, 0 })
        {
            spawner.num = kind;
            spawner.respawn();
        }
        spawner.num = 3;
        spawner.respawn();
        race.host.Frames(2);
        Assert.Equal(1, spawner.spawned);
        var boats = new List<MyWayPoint>();
        EngineObject.FindObjectsOfType(boats);
        Assert.Contains(boats, b => b.rand && b.name.StartsWith("LargeBoat", StringComparison.Ordinal));
    }

    [Fact]
    public void An_upright_bike_sunk_a_little_into_the_snow_is_left_where_it_is()
    {
        using var race = new RaceHost(level: 1, mode: 2);
        race.Release();
        var player = race.Racer("Player");
        var bike = player.GetComponent<VehicleController>()!;
        var camera = race.gpm.mainCam!.GetComponent<ChaseCamera>()!;
        bike.enabled = false;
        var p = player.transform.position;
        float ground = LevelRuntime.current!.terrain.SampleHeight(p.X, p.Z);
        player.transform.SetPositionAndRotation(new Vector3(p.X, ground - 0.2f, p.Z), Quaternion.Identity);
        race.host.Frames(30);

        Assert.Equal(0, camera.bikeResets);
    }

    [Fact]
    public void The_overturn_watch_asks_the_follow_camera_to_right_the_bike_and_the_camera_rests_two_seconds()
    {
        using var race = new RaceHost(level: 1, mode: 2);
        race.Release();
        var player = race.Racer("Player");
        var bike = player.GetComponent<VehicleController>()!;
        var camera = race.gpm.mainCam!.GetComponent<ChaseCamera>()!;
        // Lying on its back where a crash left it: nothing drives it.
        bike.enabled = false;
        var ground = player.transform.position;
        player.transform.SetPositionAndRotation(ground + new Vector3(0f, 1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        race.host.Frames(1);

        Assert.Equal(1, camera.bikeResets);
        Assert.True(Vector3.Dot(player.transform.up, Vector3.UnitY) > 0.999f);
        Assert.Equal(ground.Y + 1f + ChaseCamera.ResetLift, player.transform.position.Y, 0.01f);

        // Over again at once: the camera is resting and ignores the watch until 2 s have passed.
        player.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        player.transform.position = ground + new Vector3(0f, 1f, 0f);
        race.host.Seconds(1.8);
        Assert.Equal(1, camera.bikeResets);
        race.host.Seconds(0.4);
        Assert.Equal(2, camera.bikeResets);
    }
}
