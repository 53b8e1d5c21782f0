using Frostline.Game.Tests.Race;
using Frostline.Engine;

namespace Frostline.Game.Tests.Records;

/// <summary>The failure screen says in one line what decided a lost race.</summary>
public class LossExplainerTests
{
    [Theory]
    [InlineData(false, "Out of time 2744 m from the line on a clean ride.")]
    [InlineData(true, "Out of time 408 m from the line; 205.9 s scraping the banks.")]
    public void A_lost_race_names_the_distance_or_time_it_was_lost_by_and_the_biggest_cost(bool steerIntoTheBank, string expected)
    {
        using var race = new RaceHost(level: 1, mode: 2);
        race.Release();
        if (steerIntoTheBank) { race.host.HoldKey(KeyCode.UpArrow); race.host.HoldKey(KeyCode.RightArrow); }

        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelFailPanel"), 240), "the time limit never ended the race");

        race.host.Frames(1);
        Assert.Equal(expected, race.host.LabelText("FailMessage"));
    }
}
