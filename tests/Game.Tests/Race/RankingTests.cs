using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Riding;

namespace Frostline.Game.Tests.Race;

public class RankingTests
{
    static readonly string[] Names = { "Player", "Kestrel", "Lynx", "Marten", "Otter" };

    // segment and distance per racer in Names order → expected ranking lines top to bottom, player's position
    [Theory]
    [InlineData(new[] { 3, 3, 3, 3, 3 }, new[] { 5f, 1f, 9f, 3f, 7f }, "Kestrel,Marten,Ava,Otter,Lynx", 3)]
    [InlineData(new[] { 2, 5, 1, 4, 3 }, new[] { 0.5f, 40f, 0.1f, 35f, 20f }, "Kestrel,Marten,Otter,Ava,Lynx", 4)]
    [InlineData(new[] { 9, 2, 2, 2, 2 }, new[] { 30f, 4f, 4f, 4f, 4f }, "Ava,Kestrel,Lynx,Marten,Otter", 1)]
    public void Ranking_orders_by_segment_then_distance_to_its_end(int[] segments, float[] distances, string expected, int playerPosition)
    {
        using var race = new RaceHost(level: 1, beforeLoad: () => Prefs.SetString("playerName", "Ava"));
        race.host.Frames(2);
        var ranks = RankManager.instance!;
        for (int i = 0; i < Names.Length; i++) ranks.SetRank(new Player(Names[i], segments[i], distances[i]));
        // the player reports last in the frame, as it would with its own fresh record
        ranks.SetRank(new Player("Player", segments[0], distances[0]));

        var lines = new List<string>();
        for (int n = 1; n <= 5; n++) lines.Add(ranks.txtRanks[n - 1].text);
        var names = expected.Split(',');
        for (int n = 1; n <= 5; n++) Assert.Equal(n + " - " + names[n - 1], lines[n - 1]);
        Assert.Equal("POS : " + playerPosition + " / 5", race.gpm.RacePositionText!.text);
    }

    // A rival's reports, in turn, after the player reported segment 3 with 5 m to go and every
    // other rival segment 1 → the read-out after each report. The player does not report again:
    // the read-out follows the list all the same.
    [Theory]
    [InlineData(new[] { 4 }, new[] { "POS : 2 / 5" })]
    [InlineData(new[] { 4, 2 }, new[] { "POS : 2 / 5", "POS : 1 / 5" })]
    [InlineData(new[] { 2, 1 }, new[] { "POS : 1 / 5", "POS : 1 / 5" })]
    public void A_rival_passing_the_player_or_falling_back_moves_the_read_out_at_once(int[] rivalSegments, string[] readOuts)
    {
        using var race = new RaceHost(level: 1, beforeLoad: () => Prefs.SetString("playerName", "Ava"));
        race.host.Frames(2);
        var ranks = RankManager.instance!;
        for (int i = 1; i < Names.Length; i++) ranks.SetRank(new Player(Names[i], 1, 10f));
        ranks.SetRank(new Player("Player", 3, 5f));
        Assert.Equal("POS : 1 / 5", race.gpm.RacePositionText!.text);

        for (int k = 0; k < rivalSegments.Length; k++)
        {
            ranks.SetRank(new Player("Lynx", rivalSegments[k], 9f));
            Assert.Equal(readOuts[k], race.gpm.RacePositionText.text);
            int place = int.Parse(readOuts[k].Substring(6, 1), System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(place, ranks.playerPlace);
            // The place asked for by report name, as a two-player race's cards ask for it.
            Assert.Equal(place, ranks.PlaceOf("Player"));
            Assert.Equal(rivalSegments[k] > 3 ? 1 : 2, ranks.PlaceOf("Lynx"));
        }
        Assert.Equal(0, ranks.PlaceOf("Nobody"));
    }

    [Fact]
    public void Reports_in_steady_racing_build_no_text()
    {
        using var race = new RaceHost(level: 1, beforeLoad: () => Prefs.SetString("playerName", "Ava"));
        race.host.Frames(2);
        var ranks = RankManager.instance!;
        var reports = new Player[Names.Length];
        for (int i = 0; i < Names.Length; i++) reports[i] = new Player(Names[i], 1, 10f);
        void Report(int k)
        {
            // Racers overtake each other back and forth, the player among them.
            var r = reports[k % reports.Length];
            r.name = Names[k % reports.Length];
            r.activeWaypointIndex = 1 + k % 3;
            r.distanceToWaypoint = k % 7;
            ranks.SetRank(r);
        }
        for (int k = 0; k < 50; k++) Report(k);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 0; k < 500; k++) Report(k);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 500 reports");
        Assert.Matches(@"^POS : [1-5] / 5$", race.gpm.RacePositionText!.text);
    }

    [Fact]
    public void A_player_without_a_saved_name_is_listed_by_place_alone()
    {
        using var race = new RaceHost(level: 1);
        race.host.Frames(2);
        var ranks = RankManager.instance!;
        for (int i = 1; i < Names.Length; i++) ranks.SetRank(new Player(Names[i], 0, 50f));
        ranks.SetRank(new Player("Player", 7, 1f));
        Assert.Equal("1 - ", ranks.txtRanks[0].text);
        Assert.Equal("POS : 1 / 5", race.gpm.RacePositionText!.text);
    }

    // racers reporting, seed of the reports → every line and the read-out match a full stable sort after each report
    [Theory]
    [InlineData(5, 1)]
    [InlineData(5, 2)]
    [InlineData(12, 3)]
    public void Each_report_leaves_the_ranking_as_a_full_sort_would(int racers, int seed)
    {
        using var race = new RaceHost(level: 1, beforeLoad: () => Prefs.SetString("playerName", "Ava"));
        race.host.Frames(2);
        // A ranking of its own, so the race's racers do not report into it between the calls below.
        var live = RankManager.instance!;
        var ranks = new GameObject("TestRanks").AddComponent<RankManager>();
        Assert.Same(ranks, RankManager.instance);
        ranks.gpm = live.gpm;
        ranks.txtRanks.AddRange(live.txtRanks);

        var names = new List<string> { "Player" };
        for (int i = 1; i < racers; i++) names.Add("R" + i);
        var model = new List<(string name, int segment, float distance)>();
        var rng = new Random(seed);
        for (int k = 0; k < 400; k++)
        {
            // Few segments and distances, so ties on both keys are common.
            var report = new Player(names[rng.Next(names.Count)], rng.Next(4), rng.Next(4));
            int at = model.FindIndex(e => e.name == report.name);
            var row = (report.name, report.activeWaypointIndex, report.distanceToWaypoint);
            if (at < 0) model.Add(row); else model[at] = row;
            bool isPlayer = report.name == "Player";
            ranks.SetRank(report);

            var expected = model.Select((e, arrival) => (e, arrival))
                .OrderByDescending(x => x.e.segment).ThenBy(x => x.e.distance).ThenBy(x => x.arrival)
                .Select(x => x.e.name == "Player" ? "Ava" : x.e.name).ToList();
            for (int n = 1; n <= Math.Min(5, expected.Count); n++) Assert.Equal(n + " - " + expected[n - 1], ranks.txtRanks[n - 1].text);
            if (isPlayer)
                Assert.Equal("POS : " + (expected.IndexOf("Ava") + 1) + " / " + Math.Max(5, model.Count), race.gpm.RacePositionText!.text);
        }
    }

    [Fact]
    public void A_larger_race_counts_all_its_racers_in_the_read_out()
    {
        using var race = new RaceHost(level: 3, autopilot: true, racers: 12);
        race.Release();
        race.host.Seconds(2);
        Assert.Equal(12, RankManager.instance!.players.Count);
        Assert.Matches(@"^POS : ([1-9]|1[0-2]) / 12$", race.gpm.RacePositionText!.text);
        // The extra racers line up on the road apart from each other, and ride.
        var racers = VehicleController.all;
        Assert.Equal(12, racers.Count);
        for (int i = 0; i < racers.Count; i++)
        {
            Assert.True(racers[i].forwardSpeed > 3f, $"{racers[i].name} is not riding");
            for (int j = i + 1; j < racers.Count; j++)
                Assert.True(Vector3.Distance(racers[i].transform.position, racers[j].transform.position) > 1f);
        }
    }

    // segment index before, racer's z on the line 0 → 10 → 20 → 30, index after one step
    [Theory]
    [InlineData(0, 5f, 0)]
    [InlineData(0, 9.95f, 1)]
    [InlineData(1, 10.05f, 0)]
    [InlineData(1, 10.5f, 1)]
    [InlineData(2, 29.95f, 3)]
    [InlineData(3, 40f, 3)]
    [InlineData(0, -4f, 0)]
    public void Segments_step_forwards_and_backwards_one_at_a_time(int before, float z, int after)
    {
        using var race = new RaceHost(level: 1);
        race.host.Frame();
        var line = new List<Transform>();
        for (int i = 0; i < 4; i++)
        {
            var w = new GameObject("W" + i);
            w.transform.position = new Vector3(0f, 0f, 10f * i);
            line.Add(w.transform);
        }
        var racer = new GameObject("Probe").AddComponent<TrackPoint>();
        racer.transform.position = new Vector3(2f, 1f, z);
        racer.activeWaypointIndex = before;
        racer.Track(line);
        Assert.Equal(after, racer.activeWaypointIndex);
        Assert.InRange(racer.distanceToEndPoint + racer.distanceToStartPoint, 0f, 10.001f);
    }

    [Fact]
    public void A_racer_taken_out_of_the_scene_takes_its_track_point_with_it()
    {
        using var race = new RaceHost(level: 1);
        race.host.Frames(2);
        var racer = new GameObject("Probe");
        racer.AddComponent<TrackPoint>();
        race.host.Frame();
        Assert.NotNull(GameObject.Find("TrackPoint_Probe"));

        EngineObject.Destroy(racer);
        race.host.Frame();
        Assert.Null(GameObject.Find("TrackPoint_Probe"));
    }

    [Fact]
    public void The_projection_clamps_to_its_segment()
    {
        var p = TrackPoint.Project(new Vector3(3f, 2f, 15f), new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f));
        Assert.Equal(new Vector3(0f, 0f, 10f), p);
        Assert.Equal(new Vector3(0f, 0f, 0f), TrackPoint.Project(new Vector3(1f, 0f, 4f), Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void A_deactivated_waypoint_leaves_the_list_the_next_frame_and_comes_back_in_place()
    {
        using var race = new RaceHost(level: 1);
        race.host.Frames(2);
        var manager = WaypointsManager.instance!;
        Assert.Same(manager, race.lm.levels[0].GetComponentInChildren<WaypointsManager>());
        int count = manager.waypoints.Count;
        Assert.True(count > 50);
        var third = manager.waypoints[2];
        Assert.DoesNotContain(manager.transform, manager.waypoints);

        third.gameObject.SetActive(false);
        Assert.Equal(count, manager.waypoints.Count);
        race.host.Frame();
        Assert.Equal(count - 1, manager.waypoints.Count);
        Assert.DoesNotContain(third, manager.waypoints);

        third.gameObject.SetActive(true);
        race.host.Frame();
        Assert.Same(third, manager.waypoints[2]);
    }

    [Fact]
    public void Waypoints_nested_below_others_are_listed_in_hierarchy_order()
    {
        using var race = new RaceHost(level: 1);
        race.host.Frame();
        var manager = new GameObject("Line").AddComponent<WaypointsManager>();
        Transform Point(string name, Transform parent)
        {
            var t = new GameObject(name).transform;
            t.SetParent(parent, worldPositionStays: false);
            return t;
        }
        var a = Point("A", manager.transform);
        var a1 = Point("A1", a);
        var a1x = Point("A1x", a1);
        var b = Point("B", manager.transform);
        Point("B1", b).gameObject.SetActive(false);

        manager.ResetWaypoints();

        Assert.Equal(new[] { "A", "A1", "A1x", "B" }, manager.waypoints.Select(w => w.name));
    }

    [Fact]
    public void Racers_report_every_frame_and_the_read_out_follows_the_player()
    {
        using var race = new RaceHost(level: 1, beforeLoad: () => Prefs.SetString("playerName", "Ava"));
        race.Release();
        race.host.Seconds(1);
        var ranks = RankManager.instance!;
        Assert.Equal(5, ranks.players.Count);
        Assert.Matches(@"^POS : [1-5] / 5$", race.gpm.RacePositionText!.text);
        var lines = new HashSet<string>();
        foreach (var l in ranks.txtRanks) lines.Add(l.text.Substring(4));
        Assert.Equal(new HashSet<string> { "Ava", "Kestrel", "Lynx", "Marten", "Otter" }, lines);
        Assert.NotNull(GameObject.Find("TrackPoint_Player"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Every_racer_moves_on_through_the_segments_of_a_hilly_layout(int level)
    {
        using var race = new RaceHost(level, autopilot: true);
        race.Release();
        var points = new List<TrackPoint>();
        EngineObject.FindObjectsOfType(points);
        Assert.Equal(5, points.Count);
        race.host.Seconds(15);
        // A rider destroyed in combat leaves the race; every racer still in it moves on.
        points.RemoveAll(p => !p.gameObject.activeInHierarchy);
        Assert.True(points.Count >= 2, $"only {points.Count} racers left");
        var early = points.ConvertAll(p => p.activeWaypointIndex);
        Assert.All(early, i => Assert.True(i >= 5, $"stuck on segment {i}"));
        race.host.Seconds(10);
        for (int k = 0; k < points.Count; k++)
            if (points[k].gameObject.activeInHierarchy) Assert.True(points[k].activeWaypointIndex > early[k] + 3);
    }
}
