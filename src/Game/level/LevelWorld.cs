using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Level;

/// <summary>
/// One layout's geometry, built when the holder first wakes: terrain chunks, the road ribbon with
/// its snowbanks (coloured by the mode), the scenery merged into one mesh per chunk, and the lake.
/// While it is active it is the level the racers drive on (<see cref="LevelRuntime.current"/>).
/// </summary>
public sealed class LevelWorld : Behaviour
{
    public int level = 1;
    public int mode = 2;

    public LevelRuntime? runtime { get; private set; }

    protected override void Awake()
    {
        // A refused layout leaves its holder empty; the cache has logged why and the race scene tells the player.
        if (LevelCache.Ground(level) is not { } ground) return;
        var (data, terrain, props) = ground;
        runtime = new LevelRuntime(data, terrain, PropObstacles.For(terrain, props), mode);
        var material = ModelKit.NewMaterial("Level");
        var meshes = LevelCache.TakeMeshes(ground, mode) ?? LevelMeshes.Build(ground, mode);
        AddChunks("Terrain", meshes.terrain, material);
        AddChunks("Road", meshes.road, material);
        AddChunks("Scenery", meshes.scenery, material);
        var lake = LakeMeshBuilder.Build(data);
        if (lake != null) ModelKit.Part("Lake", transform, System.Numerics.Vector3.Zero, Settled(lake), material, isStatic: true);
        LevelColliders.Add(transform, terrain, props);
        // Only the meshes and colliders above read the road distances: the race lets them go.
        terrain.ReleaseRoadDistances();
    }

    protected override void OnEnable()
    {
        if (runtime != null) LevelRuntime.current = runtime;
    }

    protected override void OnDisable()
    {
        if (LevelRuntime.current == runtime) LevelRuntime.current = null;
    }

    void AddChunks(string group, List<ChunkMesh> chunks, Material material)
    {
        var holder = ModelKit.Node(group, transform, System.Numerics.Vector3.Zero);
        foreach (var chunk in chunks)
            ModelKit.Part($"{group} {chunk.cx},{chunk.cz}", holder.transform, System.Numerics.Vector3.Zero, Settled(chunk.mesh), material, isStatic: true);
    }

    /// <summary>The layout's meshes stay as built for the whole race: the window need not keep their arrays once it draws them.</summary>
    static Mesh Settled(Mesh mesh)
    {
        mesh.keepArrays = false;
        return mesh;
    }
}
