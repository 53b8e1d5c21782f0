using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// Shared plumbing for the code-built models: parts with a mesh renderer, empty pivots (bones),
/// one vertex-colour material, and a cache so that each distinct mesh is built (and uploaded) once.
/// </summary>
public static class ModelKit
{
    static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    /// <summary>White and lit: the vertex colours carry the look.</summary>
    public static Material NewMaterial(string name) => new(name, Color.white);

    /// <summary>A mesh built once per key and shared by every copy of the model.</summary>
    public static Mesh Cached(string key, Action<MeshBuilder> build)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var mesh)) return mesh;
            var b = new MeshBuilder();
            build(b);
            mesh = b.Build(key);
            Cache[key] = mesh;
            return mesh;
        }
    }

    /// <summary>An empty object under <paramref name="parent"/>: a pivot the game moves or a bone.</summary>
    public static GameObject Node(string name, Transform? parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = localRotation ?? Quaternion.Identity;
        return go;
    }

    /// <summary>A drawn part: a node with a mesh renderer.</summary>
    public static GameObject Part(string name, Transform? parent, Vector3 localPosition, Mesh mesh, Material material,
        Quaternion? localRotation = null, bool isStatic = false)
    {
        var go = Node(name, parent, localPosition, localRotation);
        AddRenderer(go, mesh, material, isStatic);
        return go;
    }

    public static MeshRenderer AddRenderer(GameObject go, Mesh mesh, Material material, bool isStatic = false)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.isStatic = isStatic;
        return r;
    }

    /// <summary>A single-mesh prop: the root object itself carries the renderer.</summary>
    public static GameObject Prop(string name, Mesh mesh, bool isStatic = true)
    {
        var go = new GameObject(name);
        AddRenderer(go, mesh, NewMaterial(name), isStatic);
        return go;
    }

    /// <summary>The rotation turning +Z towards <paramref name="forward"/>.</summary>
    public static Quaternion Look(Vector3 forward, Vector3? up = null) => EulerMath.LookRotation(forward, up ?? Vector3.UnitY);

    public static Quaternion Euler(float pitchDeg, float yawDeg, float rollDeg) =>
        Quaternion.CreateFromYawPitchRoll(yawDeg * Deg, pitchDeg * Deg, rollDeg * Deg);

    public static Matrix4x4 Place(Vector3 position, float yawDeg = 0f, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDeg * Deg) * Matrix4x4.CreateTranslation(position);

    public const float Deg = MathF.PI / 180f;

    /// <summary>
    /// Writes every renderer's mesh under <paramref name="root"/> into <paramref name="b"/> as posed now,
    /// relative to the root and then placed by <paramref name="placement"/>: parked cars, podium
    /// riders or moored boats merged into a static chunk instead of a handful of draws each.
    /// </summary>
    public static void MergeInto(MeshBuilder b, GameObject root, Matrix4x4 placement)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, true);
        var rootToLocal = root.transform.worldToLocalMatrix;
        foreach (var r in renderers)
            if (r.mesh != null) b.Append(r.mesh, r.transform.localToWorldMatrix * rootToLocal * placement);
    }

    /// <summary>A whole model as one mesh, as posed now.</summary>
    public static Mesh Merge(GameObject root, string name)
    {
        var b = new MeshBuilder();
        MergeInto(b, root, Matrix4x4.Identity);
        return b.Build(name);
    }

    /// <summary>Total triangles drawn by a model's renderers (for budgets and tests).</summary>
    public static int TriangleCount(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, true);
        int sum = 0;
        foreach (var r in list) sum += r.mesh?.triangleCount ?? 0;
        return sum;
    }

    /// <summary>Small deterministic hash for per-variant jitter (not game randomness).</summary>
    public static float Hash01(int a, int b = 0)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
