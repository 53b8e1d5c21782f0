using Frostline.Game.Race;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>Riders differ from race to race (their form on the day), seeded so that one seed rides one race.</summary>
public class RaceFormTests
{
    const int Level = 12;
    const double Seconds = 25;

    /// <summary>A lone rival from the grid: how far it got, and the quickest it was allowed to ride.</summary>
    static (float distance, float fastest) RivalRide(int seed, float gapToPlayer)
    {
        using var scene = new VehicleScene();
        GameObject? rival = null, player = null;
        scene.With(() =>
        {
            LevelWorldBuilder.BuildLayout(Level, 2);
            rival = RacerFactory.CreateOpponent(2, "Rival");
            // The day is drawn when the race starts.
            rival.GetComponent<OpponentDriver>()!.seed = seed;
            player = VehicleScene.Bike("Player", new FixedInput(0f, 0f, 1f));
        }).Load();
        var level = LevelRuntime.current!;
        var slot = level.data.grid![0];
        VehicleScene.PlaceOnTrack(rival!, level, slot.distance, slot.lateral);
        // A parked player far ahead pulls the rival on; one far behind holds it back.
        var playerBike = player!.GetComponent<VehicleController>()!;
        playerBike.isPlayer = true;
        VehicleScene.PlaceOnTrack(player, level, Math.Clamp(slot.distance + gapToPlayer, 5f, level.path.length - 5f), level.path.width * 0.5f - 1f);
        var driver = rival!.GetComponent<OpponentDriver>()!;
        driver.skill = 1f;
        driver.levelPace = RivalTuning.LevelPace(Level, 2);
        var bike = rival.GetComponent<VehicleController>()!;
        // The bike's own top speed stands until the rider's first command sets the day's pace.
        scene.host.Seconds(0.1);
        float fastest = 0f;
        scene.host.RunUntil(() => { fastest = MathF.Max(fastest, bike.topSpeed); return false; }, Seconds);
        return (driver.follower.distance, fastest);
    }

    [Fact]
    public void A_rival_rides_each_race_a_little_differently_and_one_seed_repeats_its_race()
    {
        var first = RivalRide(seed: 11, gapToPlayer: -400f);
        var again = RivalRide(seed: 11, gapToPlayer: -400f);
        Assert.Equal(first, again);
        var days = new List<(float distance, float fastest)> { first };
        foreach (int seed in new[] { 12, 13, 14, 15 }) days.Add(RivalRide(seed, -400f));
        // Days have paces of their own (the best capped at the bike's top speed), and they spread one rival's 25 s over metres, not centimetres.
        string rides = string.Join(", ", days.Select(d => $"{d.distance:0.0} m at {d.fastest:0.00} m/s"));
        Assert.True(days.Max(d => d.fastest) - days.Min(d => d.fastest) > 0.3f, $"five days rode {rides}");
        Assert.True(days.Max(d => d.distance) - days.Min(d => d.distance) > 4f, $"five days rode {rides}");
    }

    public static TheoryData<int, float> Days() => new()
    {
        { 21, 2000f }, { 22, 2000f }, { 23, 2000f }, { 24, 60f }, { 25, -2000f },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void However_good_the_day_and_far_ahead_the_player_a_rival_never_rides_past_its_bike(int seed, float gapToPlayer)
    {
        var ride = RivalRide(seed, gapToPlayer);
        float bikeTop = RivalTuning.Bike.topSpeed * RivalTuning.LevelPace(Level, 2);
        Assert.InRange(ride.fastest, bikeTop * 0.8f, bikeTop + 1e-3f);
    }

    /// <summary>A middling rider alone on the layout from the grid: how far along the line it got.</summary>
    static float RiderRide(int seed)
    {
        using var scene = new VehicleScene();
        GameObject? player = null;
        scene.With(() =>
        {
            LevelWorldBuilder.BuildLayout(Level, 2);
            player = VehicleScene.Bike("Player", new SkilledRider(RiderSkill.Named("middling"), seed));
        }).Load();
        var level = LevelRuntime.current!;
        var slot = level.data.grid![0];
        VehicleScene.PlaceOnTrack(player!, level, slot.distance, slot.lateral);
        scene.host.Seconds(Seconds);
        return level.path.Project(player!.transform.position).distance;
    }

    [Fact]
    public void A_simulated_rider_has_days_of_its_own_and_one_seed_repeats_its_race()
    {
        float first = RiderRide(5);
        Assert.Equal(first, RiderRide(5));
        var distances = new List<float> { first };
        foreach (int seed in new[] { 6, 7, 8, 9 }) distances.Add(RiderRide(seed));
        Assert.True(distances.Max() - distances.Min() > 2f, $"five days rode {string.Join(", ", distances.Select(d => d.ToString("0.0")))} m");
    }
}
