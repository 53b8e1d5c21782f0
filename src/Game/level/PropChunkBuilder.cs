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
        switch (kind)
        {
            case "pine": b.Append(NatureModels.PineMesh(variant), place); break;
            case "fir": b.Append(NatureModels.PineMesh(variant % 2 == 0 ? 4 : 1 + 1 * (variant & 1)), place); break;
            case "bush": b.Append(NatureModels.PineMesh(3), Matrix4x4.CreateScale(0.55f, 0.45f, 0.55f) * place); break;
            case "birch": b.PushTransform(place); SceneryShapes.Birch(b, variant + jitter); b.PopTransform(); break;
            case "deadTree": b.Append(NatureModels.BareTreeMesh(variant), place); break;
            case "rock": b.Append(NatureModels.RockMesh(variant), place); break;
            case "boulder": b.Append(NatureModels.RockMesh(variant % 2 == 0 ? 1 : 3), Matrix4x4.CreateScale(1.6f) * place); break;
            case "house": b.Append(NatureModels.CabinMesh(1 + (variant + jitter) % 3), place); break;
            case "cabin": b.Append(NatureModels.CabinMesh(variant % 2 == 0 ? 0 : 3), place); break;
            case "barn": b.PushTransform(place); SceneryShapes.Barn(b); b.PopTransform(); break;
            case "church": b.PushTransform(place); SceneryShapes.Church(b); b.PopTransform(); break;
            case "shed" or "hut": b.Append(NatureModels.CabinMesh(0), Matrix4x4.CreateScale(0.7f) * place); break;
            case "fence": NatureModels.AddFence(b, place, 8f); break;
            case "lamp": b.PushTransform(place); SceneryShapes.Lamp(b); b.PopTransform(); break;
            case "crate": b.PushTransform(place); SceneryShapes.Crates(b, variant + jitter); b.PopTransform(); break;
            case "tower": b.PushTransform(place); SceneryShapes.Watchtower(b); b.PopTransform(); break;
        }
    }
}
