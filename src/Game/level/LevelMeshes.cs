namespace Frostline.Game.Level;

/// <summary>
/// A level's ground, road and scenery as merged chunk meshes, built from its shaped ground for one
/// mode (the road's colours follow the mode). Building them reads only the ground, so it may run
/// on any thread.
/// </summary>
public sealed record LevelMeshes(LevelGround ground, int mode, List<ChunkMesh> terrain, List<ChunkMesh> road, List<ChunkMesh> scenery)
{
    public static LevelMeshes Build(LevelGround ground, int mode) => new(
        ground,
        mode,
        TerrainMeshBuilder.Build(ground.terrain),
        RoadMeshBuilder.Build(ground.terrain, mode),
        PropChunkBuilder.Build(ground.terrain, ground.props));
}
