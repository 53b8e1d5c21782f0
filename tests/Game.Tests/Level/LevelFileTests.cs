using Frostline.Game.Furniture;
using Frostline.Game.Level;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Level;

/// <summary>The fifteen shipped layouts load, and each is raceable within its clock.</summary>
public class LevelFileTests
{
    // Countdown allowance, weather and sky each level's race set-up uses.
    public static TheoryData<int, float, string, string> Levels => new()
    {
        { 1, 220, "snow", "dusk" }, { 2, 230, "blizzard", "grey" }, { 3, 240, "blizzard", "clear" },
        { 4, 230, "snow", "dusk" }, { 5, 240, "snow", "grey" }, { 6, 240, "blizzard", "grey" },
        { 7, 230, "snow", "grey" }, { 8, 350, "blizzard", "clear" }, { 9, 300, "blizzard", "dusk" },
        { 10, 300, "blizzard", "grey" }, { 11, 300, "blizzard", "dusk" }, { 12, 300, "blizzard", "dusk" },
        { 13, 300, "snow", "clear" }, { 14, 300, "blizzard", "grey" }, { 15, 300, "snow", "grey" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_loads_with_its_clock_weather_and_sky(int id, float allowance, string weather, string sky)
    {
        var level = LevelLoader.Load(id);

        Assert.Equal(id, level.id);
        Assert.Equal(allowance, level.allowance);
        Assert.Equal(weather, level.weather);
        Assert.Equal(sky, level.sky);
        Assert.Equal(4, level.grid!.Count);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_good_run_takes_one_and_a_half_to_three_minutes(int id, float allowance, string weather, string sky)
    {
        _ = (weather, sky);
        var level = LevelLoader.Load(id);
        float race = level.finish!.distance - level.start!.distance;

        Assert.InRange(level.path.length, 2500f, 4600f);
        // A good rider averages about 20-30 m/s; the time must fit inside the allowance with room to spare.
        Assert.InRange(race / 25f, 90f, 180f);
        Assert.True(race / 20f < allowance * 0.8f, $"at 20 m/s the race takes {race / 20f:0} s of {allowance} s");
    }

    [Fact]
    public void The_layouts_are_fifteen_different_places()
    {
        var names = new HashSet<string>();
        var themes = new HashSet<string>();
        for (int id = 1; id <= LevelSet.Count; id++)
        {
            var level = LevelLoader.Load(id);
            names.Add(level.name!);
            themes.Add(level.theme!);
            Assert.True(level.jumps!.Count >= 2, $"level {id} has {level.jumps.Count} jumps");
        }
        Assert.Equal(15, names.Count);
        Assert.True(themes.Count >= 10, $"only {themes.Count} themes");
        Assert.Contains("frozen lake", themes);
        Assert.Contains("mountain pass", themes);
        Assert.False(LevelLoader.Load(11).lake!.frozen, "the harbour's boats need open water");
    }

    [Fact]
    public void The_scene_parts_share_one_built_level()
    {
        LevelCache.Clear();
        var first = LevelCache.Ground(2)!;

        Assert.Same(first, LevelCache.Ground(2));
        Assert.Same(first.data, LevelCache.Data(2));
        Assert.Equal(3, LevelCache.Ground(3)!.terrain.level.id);
        // The layout is read once a run; only the ground of the last level raced is kept.
        Assert.Same(first.data, LevelCache.Ground(2)!.data);
        Assert.NotSame(first.terrain, LevelCache.Ground(2)!.terrain);
    }

    [Fact]
    public void Furniture_keeps_its_kind_place_and_parameters_for_the_scene()
    {
        var soldier = (SoldierFurniture)LevelLoader.Load(10).furniture.First(f => f.kind == "soldier");
        Assert.Equal(10f, soldier.closeRange);
        Assert.NotNull(soldier.distance);

        var harbour = LevelLoader.Load(11);
        var boats = harbour.furniture!.Where(f => f.kind is "boatRoute" or "boatSpawner").ToList();
        Assert.NotEmpty(boats);
        var lake = harbour.lake!;
        Assert.All(boats, b => Assert.True(
            MathF.Pow((b.x!.Value - lake.x) / lake.radiusX, 2) + MathF.Pow((b.z!.Value - lake.z) / lake.radiusZ, 2) < 1f,
            $"{b.kind} is not on the water"));
    }
}
