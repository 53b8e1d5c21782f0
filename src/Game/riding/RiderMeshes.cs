using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Riding;

/// <summary>
/// Riders and bikes baked into single meshes at their seated pose: a racer then costs two draws
/// instead of ten. Built once per model and kept.
/// </summary>
public static class RiderMeshes
{
    static readonly Dictionary<int, Mesh> Riders = new();
    static readonly List<MeshRenderer> Scratch = new();

    public static Mesh Rider(int rider)
    {
        if (Riders.TryGetValue(rider, out var mesh)) return mesh;
        var figure = RiderModels.Build(rider);
        mesh = Bake(figure, $"RiderBaked{rider}");
        EngineObject.Destroy(figure);
        Riders[rider] = mesh;
        return mesh;
    }

    static Mesh Bake(GameObject root, string name)
    {
        var b = new MeshBuilder(2048);
        Scratch.Clear();
        root.GetComponentsInChildren(Scratch, true);
        Matrix4x4.Invert(root.transform.localToWorldMatrix, out var toRoot);
        foreach (var r in Scratch)
            if (r.mesh != null) b.Append(r.mesh, r.transform.localToWorldMatrix * toRoot);
        Scratch.Clear();
        return b.Build(name);
    }
}
