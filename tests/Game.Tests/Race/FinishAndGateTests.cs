using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

public class FinishAndGateTests
{
    static readonly string[] Opponents = { "Kestrel", "Lynx", "Marten", "Otter" };
    static readonly Color Green = new(0f, 1f, 0f, 1f);
    static readonly Color Red = new(1f, 0f, 0f, 1f);

    // player's place, saved name (null: none) → name on the player's row
    [Theory]
    [InlineData(1, "Ava", "Ava")]
    [InlineData(3, "Ava", "Ava")] // the last place on the podium still wins
    [InlineData(4, "Ava", "Ava")]
    [InlineData(1, null, "You")]
    public void Finish_rows_fill_as_places_are_taken(int playerPlace, string? savedName, string shownName)
    {
        using var race = new RaceHost(level: 1, beforeLoad: () => { if (savedName is not null) Prefs.SetString("playerName", savedName); });
        race.Release();
        race.host.Seconds(1.5);
        GameConstants.playerPos = 3;
        var finish = race.Finish();
        var lm = race.lm;
        int opponent = 0;
        for (int k = 1; k <= 5; k++)
        {
            string? opponentName = k == playerPlace ? null : Opponents[opponent++];
            var racer = race.Racer(opponentName ?? "Player");
            var clock = racer.GetComponent<enemyTimer>()!;
            finish.Arrive(racer);
            race.host.Frames(3);

            var row = lm.posCheck[k - 1];
            Assert.True(row.gameObject.activeSelf);
            Assert.Equal(k <= 3 ? Green : Red, row.color);
            Assert.True(clock.completeTimeCheck);
            string[] parts = row.text.Split("\t\t");
            Assert.Equal(new[] { "1st", "2nd", "3rd", "4th", "5th" }[k - 1], parts[0]);
            if (k == playerPlace)
            {
                Assert.Equal(shownName, parts[1]);
                Assert.True(lm.pointerInPanel[k - 1].activeSelf);
                Assert.True(lm.playerTimerInPanel[k - 1].gameObject.activeSelf);
                Assert.Equal(clock.enemyTime, lm.playerTimerInPanel[k - 1].text);
                Assert.False(lm.timersInPanel[k - 1].gameObject.activeSelf);
            }
            else
            {
                Assert.Equal(opponentName, parts[1]);
                Assert.False(lm.pointerInPanel[k - 1].activeSelf);
                Assert.True(lm.timersInPanel[k - 1].gameObject.activeSelf);
                Assert.Equal(clock.enemyTime, lm.timersInPanel[k - 1].text);
                Assert.False(racer.GetComponent<VehicleController>()!.controlEnabled);
            }
        }
        Assert.Equal(playerPlace <= 3, GameConstants.isLevelComplete);
        Assert.Equal(playerPlace > 3, GameConstants.isLevelFail);
        Assert.Equal(playerPlace <= 3 ? playerPlace : 3, GameConstants.playerPos);
        Assert.Contains(new[] { "1st", "2nd", "3rd", "4th", "5th" }[playerPlace - 1] + " : You", race.log);
    }

    [Fact]
    public void Each_opponent_row_names_the_racer_that_crossed_while_the_name_draw_and_its_log_stay()
    {
        using var race = new RaceHost(level: 2);
        race.Release();
        var finish = race.Finish();
        var rows = race.lm.posCheck;
        string[] order = { "Marten", "Lynx", "Otter", "Kestrel" };
        foreach (var name in order) finish.Arrive(race.Racer(name));
        finish.Arrive(race.Racer("Player"));

        for (int k = 1; k <= 4; k++) Assert.Equal(new[] { "1st", "2nd", "3rd", "4th" }[k - 1] + "\t\t" + order[k - 1], rows[k - 1].text);
        Assert.Equal("5th\t\tYou", rows[4].text);
        // The draw goes on as before: the second-placed draw is stored and logged once.
        Assert.NotEqual(1, finish.lastNum2);
        Assert.InRange(finish.lastNum2, 0, 4);
        Assert.Single(race.log, l => l == "2nd Enemy: ");
        Assert.Equal(new[] { 1, 1, 1, 1 }, new[] { finish.lastNum1, finish.lastNum3, finish.lastNum4, finish.lastNum5 });
    }

    [Fact]
    public void A_finished_racer_keeps_its_time_while_the_others_count_on()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        race.host.Seconds(2);
        var first = race.Racer("Lynx").GetComponent<enemyTimer>()!;
        var other = race.Racer("Otter").GetComponent<enemyTimer>()!;
        race.Finish().Arrive(first.gameObject);
        float frozen = first.timeCheck;
        string shown = race.lm.timersInPanel[0].text;
        race.host.Seconds(2);
        Assert.Equal(frozen, first.timeCheck);
        Assert.Equal(shown, race.lm.timersInPanel[0].text);
        Assert.True(other.timeCheck > frozen + 1.9f);
    }

    [Fact]
    public void A_racer_crossing_the_finish_twice_is_recorded_once()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        var player = race.Racer("Player");
        var finish = race.Finish();
        var line = finish.transform.position;
        var away = line - finish.transform.forward * 30f;

        player.transform.position = line + System.Numerics.Vector3.UnitY;
        race.host.Frames(6);
        player.transform.position = away;
        race.host.Frames(6);
        player.transform.position = line + System.Numerics.Vector3.UnitY;
        race.host.Frames(6);

        Assert.Equal(1, finish.count);
        Assert.Same(player, finish.EnteredPlayers[0]);
        Assert.Null(finish.EnteredPlayers[1]);
        Assert.Single(race.log, l => l == "1st : You");
        Assert.True(race.lm.posCheck[0].gameObject.activeSelf);
        Assert.False(race.lm.posCheck[1].gameObject.activeSelf);
    }

    [Fact]
    public void A_sixth_arrival_and_other_bodies_change_nothing()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        var finish = race.Finish();
        finish.Arrive(new GameObject("Snowball") { tag = "box" });
        Assert.Equal(0, finish.count);
        foreach (var name in Opponents) finish.Arrive(race.Racer(name));
        finish.Arrive(race.Racer("Player"));
        finish.Arrive(new GameObject("Late") { tag = "Enemy" });
        Assert.Equal(5, finish.count);
        Assert.True(GameConstants.isLevelFail);
    }

    [Theory]
    [InlineData(0, "1st")]
    [InlineData(2, "3rd")]
    [InlineData(4, "5th")]
    public void A_gate_shows_the_players_place_there(int opponentsBefore, string shown)
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        var gates = new List<GameObject>();
        GameObject.FindGameObjectsWithTag("Item", gates);
        Assert.NotEmpty(gates);
        var gate = gates[0].GetComponent<PlayerCheckPoints>()!;
        var second = gates[1].GetComponent<PlayerCheckPoints>()!;
        for (int i = 0; i < opponentsBefore; i++) gate.Arrive(race.Racer(Opponents[i]));
        Assert.Equal("", race.lm.PostitionText!.text);
        gate.Arrive(race.Racer("Player"));
        Assert.Equal(shown, race.lm.PostitionText.text);
        Assert.Equal(0, second.count); // every gate keeps its own order
        Assert.False(race.lm.posCheck[0].gameObject.activeSelf);
        Assert.False(GameConstants.isLevelComplete);
    }
}
