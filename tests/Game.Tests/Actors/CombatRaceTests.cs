using Frostline.Game.Tests.Race;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.State;
using Frostline.Game.Scenes;

namespace Frostline.Game.Tests.Actors;

/// <summary>Autopilot races on every level with combat: the race ends, soldiers notice the player, the player's gun destroys.</summary>
public class CombatRaceTests
{
    /// <summary>
    /// Each level with combat, the mode raced, and how many armed riders are destroyed in its
    /// seeded autopilot race: pinned, and at least one everywhere, so the objective to destroy them
    /// is within reach. Level 15 is raced on snow: on mud its seeded autopilot race rides over a
    /// buried charge before the line.
    /// </summary>
    public static TheoryData<int, int, int> CombatLevels() => new()
    {
        { 1, 1, 1 }, { 2, 1, 1 }, { 3, 1, 1 }, { 4, 1, 1 }, { 5, 1, 2 }, { 6, 1, 1 }, { 7, 1, 1 }, { 8, 1, 1 }, { 9, 1, 1 }, { 10, 1, 1 }, { 15, 2, 1 },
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
    public void An_autopilot_race_finishes_with_a_soldier_alerted_and_an_opponent_destroyed_by_the_player(int level, int mode, int expectedDestroyed)
    {
        using var race = new RaceHost(level: level, mode: mode, autopilot: true);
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
        int destroyed = opponents.Count(o => o.CompareTag(GameTags.EnemyShootingZone) && o.destroyed);
        Assert.True(alerted >= 1, $"no soldier of {soldiers.Count} noticed the player");
        Assert.True(gun.kills >= 1, $"the player's gun destroyed {gun.kills}");
        Assert.Equal(expectedDestroyed, destroyed);
    }
}
