using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Level;

/// <summary>
/// Merges a level's scattered scenery into one mesh per terrain chunk, so hundreds of trees,
/// rocks and houses cost a handful of draws and whole chunks drop out of view together.
/// </summary>
public static class PropChunkBuilder
{
    /// <summary>Props are sunk a little so they stand in the snow on a slope instead of on a corner.</summary>
    const float Sink = 0.25f;

    public static List<ChunkMesh> Build(TrackTerrain terrain, List<PropPlacement> props)
    {
        var byChunk = new Dictionary<(int, int), MeshBuilder>();
        var order = new List<(int, int)>();
        foreach (var prop in props)
        {
            var key = terrain.ChunkOf(prop.position.X, prop.position.Z);
            if (!byChunk.TryGetValue(key, out var builder))
            {
                builder = new MeshBuilder(4096);
                byChunk[key] = builder;
                order.Add(key);
            }
            var at = prop.position - new Vector3(0f, Sink, 0f);
            Emit(builder, prop.kind, prop.variant, ModelKit.Place(at, prop.yaw, prop.scale), prop.position);
        }
        var result = new List<ChunkMesh>();
        foreach (var key in order)
            foreach (var mesh in byChunk[key].BuildMeshes($"scenery_{key.Item1}_{key.Item2}"))
                result.Add(new ChunkMesh(key.Item1, key.Item2, mesh));
        return result;
    }

    static void Emit(MeshBuilder b, string kind, int variant, Matrix4x4 place, Vector3 where)
    {
        int jitter = (int)(MathF.Abs(where.X) * 7f + MathF.Abs(where.Z) * 13f);
        PropKinds.Of(kind).emit(b, variant, place, jitter);
    }
}
