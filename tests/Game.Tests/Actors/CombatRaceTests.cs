using Frostline.Game.Tests.Race;

namespace Frostline.Game.Tests.Actors;

/// <summary>Autopilot races on every level with combat: the race ends, soldiers notice the player, the player's gun destroys.</summary>
public class CombatRaceTests
{
    public static TheoryData<int> CombatLevels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= LevelLoader.LevelCount; level++)
            if (GamePlayScene.HasCombat(level)) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(CombatLevels))]
    public void An_autopilot_race_finishes_with_a_soldier_alerted_and_an_opponent_destroyed_by_the_player(int level)
    {
        using var race = new RaceHost(level: level, autopilot: true);
        var soldiers = new List<EnemyAI>();
        var opponents = new List<Obstacles>();
        race.host.Frames(2);
        var line = race.Finish();
        var player = race.Racer("Player");
        bool finished = race.host.RunUntil(() => line.EnteredPlayers.Contains(player), LevelLoader.Load(level).allowance);

        Assert.True(finished, "the player never reached the finish");
        EngineObject.FindObjectsOfType(soldiers, includeInactive: true);
        EngineObject.FindObjectsOfType(opponents, includeInactive: true);
        var gun = player.GetComponentInChildren<MuzzleFire>()!;
        int alerted = soldiers.Count(s => s.playerDetected);
        int destroyed = opponents.Count(o => o.CompareTag(Obstacles.EnemyZoneTag) && o.destroyed);
        Assert.True(alerted >= 1, $"no soldier of {soldiers.Count} noticed the player");
        Assert.True(gun.kills >= 1 && destroyed >= 1, $"the player's gun destroyed {gun.kills}; opponents destroyed {destroyed}");
    }
}
