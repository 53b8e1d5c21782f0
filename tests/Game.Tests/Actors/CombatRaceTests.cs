using Frostline.Game.Tests.Race;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.State;
using Frostline.Game.Scenes;
using Frostline.Game.Rivals;

namespace Frostline.Game.Tests.Actors;

/// <summary>Autopilot races on every level with combat: the race ends, soldiers notice the player, the player's gun destroys.</summary>
public class CombatRaceTests
{
    /// <summary>
    /// Each level with combat, the mode raced, and its seeded autopilot race: how many armed riders
    /// the player's gun destroys, how many guards it kills, how many hearts the guards' and riders'
    /// fire takes, and the line the failure screen gives when that fire shot the bike down ("" when
    /// the race was not lost to fire). Pinned; on every level the guards fire and cost the player a
    /// heart or more. Levels 1 and 15 are raced on snow: on mud the seeded autopilot race slips past
    /// level 1's guards unhurt and rides over one of level 15's buried charges.
    /// </summary>
    public static TheoryData<int, int, int, int, int, string> CombatLevels() => new()
    {
        { 1, 2, 1, 1, 1, "" }, { 2, 1, 1, 2, 1, "" }, { 3, 1, 1, 1, 1, "" }, { 4, 1, 1, 2, 1, "" }, { 5, 1, 2, 2, 1, "" }, { 6, 1, 1, 2, 1, "" },
        { 7, 1, 1, 0, 2, "" }, { 8, 1, 1, 1, 2, "" }, { 9, 1, 1, 1, 1, "" }, { 10, 1, 1, 10, 3, "" }, { 15, 2, 1, 3, 2, "" },
    };

    [Fact]
    public void Every_level_with_combat_is_raced()
    {
        var raced = CombatLevels().Select(row => (int)row[0]).ToArray();
        var combat = Enumerable.Range(1, LevelSet.Count).Where(GamePlayScene.HasCombat).ToArray();
        Assert.Equal(combat, raced);
    }

    [Theory]
    [MemberData(nameof(CombatLevels))]
    public void An_autopilot_race_is_fought_both_ways(int level, int mode, int ridersDestroyed, int guardsKilled, int heartsLost, string shotDownLine)
    {
        using var race = new RaceHost(level: level, mode: mode, autopilot: true);
        var soldiers = new List<EnemyAI>();
        var opponents = new List<Obstacles>();
        var guns = new List<MuzzleFire>();
        race.host.Frames(2);
        var line = race.Finish();
        var player = race.Racer("Player");
        bool over = race.host.RunUntil(() => line.EnteredPlayers.Contains(player) || GameConstants.isLevelFail, LevelLoader.Load(level).allowance);

        Assert.True(over, "the race was neither finished nor lost");
        EngineObject.FindObjectsOfType(soldiers, includeInactive: true);
        EngineObject.FindObjectsOfType(opponents, includeInactive: true);
        EngineObject.FindObjectsOfType(guns, includeInactive: true);
        var health = player.GetComponentInChildren<PlayersHealth>()!;
        int guardShots = guns.Where(g => g.owner == ShotOwner.Soldier).Sum(g => g.shots);
        Assert.True(soldiers.Count(s => s.playerDetected) >= 1, $"no soldier of {soldiers.Count} noticed the player");
        Assert.True(guardShots >= 1, "no guard fired");
        Assert.True(GameConstants.hitCount >= 1, "the player lost no heart");
        Assert.Equal((ridersDestroyed, guardsKilled, heartsLost, shotDownLine),
            (opponents.Count(o => o.CompareTag(GameTags.EnemyShootingZone) && o.destroyed), soldiers.Count(s => s.isDead),
             GameConstants.hitCount, health.shotDownLine ?? ""));
        if (shotDownLine.Length > 0) Assert.Equal(CombatTuning.Hearts, GameConstants.hitCount);
    }
}
