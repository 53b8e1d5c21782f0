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
        // Days have paces of their own, and they spread one rival's 25 s over metres, not centimetres.
        string rides = string.Join(", ", days.Select(d => $"{d.distance:0.0} m at {d.fastest:0.00} m/s"));
        Assert.True(days.Max(d => d.fastest) - days.Min(d => d.fastest) > 0.3f, $"five days rode {rides}");
        Assert.True(days.Max(d => d.distance) - days.Min(d => d.distance) > 4f, $"five days rode {rides}");
    }

    /// <summary>Two rivals from the grid with days of their own: the quickest each was allowed to ride.</summary>
    static (float first, float second) PairRide(int firstSeed, int secondSeed, float gapToPlayer)
    {
        using var scene = new VehicleScene();
        GameObject? a = null, b = null, player = null;
        scene.With(() =>
        {
            LevelWorldBuilder.BuildLayout(Level, 2);
            a = RacerFactory.CreateOpponent(1, "RivalA");
            b = RacerFactory.CreateOpponent(3, "RivalB");
            a.GetComponent<OpponentDriver>()!.seed = firstSeed;
            b.GetComponent<OpponentDriver>()!.seed = secondSeed;
            player = VehicleScene.Bike("Player", new FixedInput(0f, 0f, 1f));
        }).Load();
        var level = LevelRuntime.current!;
        VehicleScene.PlaceOnTrack(a!, level, level.data.grid![0].distance, level.data.grid[0].lateral);
        VehicleScene.PlaceOnTrack(b!, level, level.data.grid[1].distance, level.data.grid[1].lateral);
        var playerBike = player!.GetComponent<VehicleController>()!;
        playerBike.isPlayer = true;
        VehicleScene.PlaceOnTrack(player, level, Math.Clamp(level.data.grid[0].distance + gapToPlayer, 5f, level.path.length - 5f), level.path.width * 0.5f - 1f);
        var bikes = new[] { a!, b! }.Select(r => r.GetComponent<VehicleController>()!).ToArray();
        foreach (var r in new[] { a!, b! })
        {
            var driver = r.GetComponent<OpponentDriver>()!;
            driver.skill = 1f;
            driver.levelPace = RivalTuning.LevelPace(Level, 2);
        }
        scene.host.Seconds(0.1);
        float fa = 0f, fb = 0f;
        scene.host.RunUntil(() => { fa = MathF.Max(fa, bikes[0].topSpeed); fb = MathF.Max(fb, bikes[1].topSpeed); return false; }, Seconds);
        return (fa, fb);
    }

    [Fact]
    public void The_pull_towards_the_player_moves_the_field_as_one_so_each_rival_keeps_its_own_pace()
    {
        // The player far ahead of the field pulls both on, far behind holds both back: alike,
        // so the quicker of the two stays quicker by the same share and the field spreads out.
        var pulled = PairRide(31, 32, 2000f);
        var held = PairRide(31, 32, -2000f);
        Assert.True(pulled.first > held.first && pulled.second > held.second, $"pulled {pulled}, held {held}");
        Assert.Equal(pulled.first / pulled.second, held.first / held.second, 3);
        // At skill 1 nothing holds the two to one pace (no cap at the rival bike's top speed): each rides its own.
        Assert.True(MathF.Abs(pulled.first - pulled.second) > 0.1f, $"the two rode {pulled.first:0.00} and {pulled.second:0.00} m/s at most");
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
