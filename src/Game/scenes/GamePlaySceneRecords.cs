/*
 * Sets up the best-time keeper, then a see-through ghost that replays the stored run for this mode
 * and level. The player must already carry its enemyTimer, which the ghost uses as its clock.
 */
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.Race;

namespace Frostline.Game.Scenes;

/// <summary>The player's records in the race: the best-time keeper and, when there is one and it is wanted, the ghost of the best run.</summary>
public static partial class GamePlayScene
{
    static readonly Color GhostTint = new(0.7f, 0.85f, 1f, 0.35f);

    static void AddPersonalBest(GameObject player, int level, int mode)
    {
        var keeper = new GameObject("PersonalBest").AddComponent<PersonalBestKeeper>();
        keeper.player = player;
        keeper.level = level;
        keeper.mode = mode;
        // The keeper is already in place, so best times do not depend on the ghost being enabled
        // or a run being stored.
        if (!RaceRecords.current.ghostEnabled) return;
        var run = GhostRun.Load(GhostRun.PathFor(World.Current.dataDirectory, mode, level));
        if (run is null) return;
        var ghost = new GameObject("Ghost");
        // Clamped to the models that exist: a stored 0 gives bike 1.
        var model = SnowBikeModels.Build(Math.Clamp(GameConstants.activeCharacter, 1, SnowBikeModels.Count));
        model.transform.SetParent(ghost.transform, false);
        var seat = ModelKit.Node("RiderSeat", model.transform, SnowBikeModels.SeatPosition);
        ModelKit.Part("Rider", seat.transform, Vector3.Zero, Platform.RiderMeshes.Rider(Math.Clamp(GameConstants.activePlayer, 1, RiderModels.Count)), ModelKit.NewMaterial("GhostRider"));
        var renderers = new List<MeshRenderer>();
        // Collected only after bike and rider are attached, hidden parts included, so that no part
        // keeps its solid material.
        ghost.GetComponentsInChildren(renderers, includeInactive: true);
        var see = new Material("Ghost", GhostTint);
        foreach (var r in renderers) r.material = see;
        var rider = ghost.AddComponent<GhostRider>();
        rider.run = run;
        rider.clock = player.GetComponent<enemyTimer>();
        ghost.transform.position = new Vector3(0f, -1000f, 0f); // out of sight until the start
    }
}
