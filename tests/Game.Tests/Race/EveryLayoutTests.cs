using Frostline.Engine;
using Frostline.Game.Race;

namespace Frostline.Game.Tests.Race;

public class EveryLayoutTests
{
    /// <summary>Each layout with the place the autopilot's seeded race ends in (bike 1 against the level's field).</summary>
    public static IEnumerable<object[]> Levels()
    {
        int[] places = { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 4, 2, 2, 2, 4 };
        for (int k = 1; k <= 15; k++) yield return new object[] { k, places[k - 1] };
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Autopilot_finishes_every_layout_within_its_allowance_and_the_board_fills(int level, int expectedPlace)
    {
        using var race = new RaceHost(level, mode: level % 2 + 1, autopilot: true);
        race.host.Frame();
        float allowance = race.timer.AllowanceFor(level);
        var finish = race.Finish();
        var player = race.Racer("Player");

        Assert.True(race.host.RunUntil(() => finish.myContain(finish.EnteredPlayers, player), allowance - 1.5),
            $"level {level}: the player did not reach the finish within {allowance} s");
        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelCompletePanel") || race.host.IsShown("LevelFailPanel"), 11));
        int place = finish.EnteredPlayers.IndexOf(player) + 1;
        Assert.Equal(expectedPlace, place);
        if (place > 3) return; // a lost race freezes the game: the others stay on the track

        Assert.True(race.host.RunUntil(() => finish.count == 5, 120), $"level {level}: only {finish.count} racers finished");
        for (int k = 1; k <= 5; k++)
        {
            Assert.True(race.lm.posCheck[k - 1].gameObject.activeSelf);
            var time = k == place ? race.lm.playerTimerInPanel[k - 1] : race.lm.timersInPanel[k - 1];
            Assert.Matches(@"^\d:\d\d$", time.text);
        }
    }
}
