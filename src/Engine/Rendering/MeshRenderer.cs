namespace Frostline.Engine;

/// <summary>Draws a mesh with a material at its object's pose.</summary>
public class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    public Material[] materials = new Material[1];
    /// <summary>Static renderers never move; the host merges them into chunk meshes.</summary>
    public bool isStatic;
    public bool castShadows = true;

    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set { if (materials.Length == 0) materials = new Material[1]; materials[0] = value!; }
    }

    /// <summary>Host-side per-renderer cache.</summary>
    public object? hostHandle;
    internal override void ResetHostState() => hostHandle = null;

    protected override void OnEnable()
    {
        var r = World.Current.rendering;
        RenderRegistry.Add(r.renderers, this);
        if (isStatic) r.staticVersion++;
    }

    protected override void OnDisable()
    {
        var r = World.Current.rendering;
        RenderRegistry.Remove(r.renderers, this);
        if (isStatic) r.staticVersion++;
    }

    public Bounds worldBounds
    {
        get
        {
            if (mesh is null) return new Bounds(transform.position, System.Numerics.Vector3.Zero);
            var m = transform.localToWorldMatrix;
            var b = mesh.bounds;
            var c = System.Numerics.Vector3.Transform(b.center, m);
            var e = b.extents;
            var ex = new System.Numerics.Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            return new Bounds(c, ex * 2f);
        }
    }
}

/// <summary>A renderer of a deforming (animated) character; kept apart so paint code can tell them apart.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    public Transform? rootBone;
}
