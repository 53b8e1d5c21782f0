using Frostline.Engine;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;
using Frostline.Game.Settings;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

/// <summary>The difficulty chosen in the player's settings when a race is built sets how its rivals ride, and nothing else.</summary>
public class DifficultyRaceTests
{
    public static TheoryData<Difficulty, int> PinnedRaces() => new()
    {
        // The seeded autopilot race on level one, mud: where the player finishes at each difficulty.
        { Difficulty.Easy, 1 },
        { Difficulty.Normal, 2 },
        { Difficulty.Hard, 3 },
        { Difficulty.Expert, 3 },
    };

    [Theory]
    [MemberData(nameof(PinnedRaces))]
    public void The_rivals_ride_the_chosen_difficulty_and_a_seeded_race_has_one_outcome(Difficulty difficulty, int place)
    {
        using var race = new RaceHost(level: 1, autopilot: true,
            beforeLoad: () => World.Current.Service<PlayerSettingsService>().current.difficulty = difficulty);
        race.host.Frame();
        var profile = RivalTuning.Profile(difficulty);
        var drivers = new List<OpponentDriver>();
        EngineObject.FindObjectsOfType(drivers);
        Assert.Equal(4, drivers.Count);
        foreach (var driver in drivers)
        {
            Assert.Same(profile, driver.difficulty);
            Assert.Equal(RivalTuning.Bike.boostPower * profile.boost, driver.GetComponent<VehicleController>()!.boostPower, 5);
        }
        // The guards and armed riders hit harder and the guards fire more often up the ladder.
        var combat = World.Current.Service<CombatTuning>();
        Assert.Same(profile, combat.difficulty);
        Assert.Equal(combat.soldierShotDamage * profile.gunDamage, combat.soldierHit, 5);
        Assert.Equal(combat.riderShotDamage * profile.gunDamage, combat.riderHit, 5);
        Assert.Equal(combat.soldierFireInterval / profile.soldierFire, combat.soldierInterval, 5);
        var player = race.Racer("Player").GetComponent<VehicleController>()!;
        Assert.Equal(BikeTuning.For(1).topSpeed, player.topSpeed);

        Assert.True(race.host.RunUntil(() => race.gpm.outcomeTaken, 220), "the race did not end within the level's allowance");
        Assert.Equal(place, race.Finish().EnteredPlayers.IndexOf(race.Racer("Player")) + 1);
    }

    [Fact]
    public void Each_difficulty_up_is_a_quicker_cleaner_better_armed_field_and_normal_is_the_ordinary_tuning()
    {
        var normal = RivalTuning.Profile(Difficulty.Normal);
        Assert.Equal((1f, 1f, 1f, 1f), (normal.mistakes, normal.boost, normal.gunDamage, normal.soldierFire));
        var ladder = new[] { Difficulty.Easy, Difficulty.Normal, Difficulty.Hard, Difficulty.Expert }.Select(RivalTuning.Profile).ToArray();
        for (int level = 1; level <= 15; level++)
            for (int mode = 1; mode <= 2; mode++)
            {
                Assert.Equal(1f, normal.Pace(level, mode));
                for (int i = 1; i < ladder.Length; i++)
                    Assert.True(ladder[i].Pace(level, mode) > ladder[i - 1].Pace(level, mode), $"level {level} mode {mode}: pace {ladder[i - 1].Pace(level, mode)} then {ladder[i].Pace(level, mode)}");
            }
        for (int i = 1; i < ladder.Length; i++)
        {
            Assert.True(ladder[i].mistakes < ladder[i - 1].mistakes, $"mistakes {ladder[i - 1].mistakes} then {ladder[i].mistakes}");
            Assert.True(ladder[i].boost > ladder[i - 1].boost && ladder[i].gunDamage > ladder[i - 1].gunDamage && ladder[i].soldierFire > ladder[i - 1].soldierFire,
                $"difficulty {i - 1} then {i}");
        }
    }
}
