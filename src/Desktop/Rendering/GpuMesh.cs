using Raylib_cs;
using EngineMesh = Frostline.Engine.Mesh;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// The GPU copy of an engine mesh, kept in <see cref="EngineMesh.hostHandle"/>. Static meshes are
/// uploaded once per version; dynamic ones keep their buffers and are rewritten in place while
/// their array sizes stay the same.
/// </summary>
public sealed unsafe class GpuMesh
{
    /// <summary>Every mesh on the GPU now, so a scene change can free what the old scene left there.</summary>
    static readonly List<GpuMesh> onGpu = new();

    public Raylib_cs.Mesh mesh;
    int uploadedVersion;
    int vertexCount;
    int indexLength;
    bool uploaded;

    /// <summary>The GPU mesh for this engine mesh, uploading or refreshing it when it changed. Null when empty.</summary>
    public static GpuMesh? For(EngineMesh source)
    {
        if (source.vertices.Length == 0 || source.indices.Length < 3) return null;
        if (source.hostHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh();
            source.hostHandle = gpu;
        }
        gpu.Refresh(source);
        return gpu.uploaded ? gpu : null;
    }

    /// <summary>False once the GPU copy was freed (a scene change frees every mesh).</summary>
    public bool IsUploaded => uploaded;

    /// <summary>Triangles this mesh draws now.</summary>
    public int TriangleCount => mesh.TriangleCount;

    void Refresh(EngineMesh source)
    {
        if (uploaded && uploadedVersion == source.version) { ApplyIndexCount(source); return; }
        bool sameShape = uploaded && source.vertices.Length == vertexCount && source.indices.Length == indexLength;
        if (sameShape && source.dynamic) Rewrite(source);
        else Upload(source);
        uploadedVersion = source.version;
        ApplyIndexCount(source);
    }

    void ApplyIndexCount(EngineMesh source)
    {
        int count = source.indexCount < 0 ? source.indices.Length : Math.Min(source.indexCount, source.indices.Length);
        mesh.TriangleCount = count / 3;
    }

    void Upload(EngineMesh source)
    {
        Release();
        int n = Math.Min(source.vertices.Length, EngineMesh.MaxVertices);
        var m = new Raylib_cs.Mesh(n, source.indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        CopyInto(source, m, n);
        Raylib.UploadMesh(ref m, source.dynamic);
        // The GPU holds the data now; dynamic meshes are rewritten straight from the engine's
        // arrays. Indices stay: raylib draws indexed only while the mesh has a CPU index pointer.
        FreeCpuCopy(ref m);
        mesh = m;
        vertexCount = source.vertices.Length;
        indexLength = source.indices.Length;
        uploaded = true;
        onGpu.Add(this);
    }

    static void CopyInto(EngineMesh source, Raylib_cs.Mesh m, int n)
    {
        var pos = new Span<System.Numerics.Vector3>(m.Vertices, n);
        source.vertices.AsSpan(0, n).CopyTo(pos);
        var nor = new Span<System.Numerics.Vector3>(m.Normals, n);
        if (source.normals.Length >= n) source.normals.AsSpan(0, n).CopyTo(nor);
        else nor.Fill(System.Numerics.Vector3.UnitY);
        var col = new Span<Frostline.Engine.Color32>(m.Colors, n);
        if (source.colors.Length >= n) source.colors.AsSpan(0, n).CopyTo(col);
        else col.Fill(new Frostline.Engine.Color32(255, 255, 255));
        var idx = new Span<ushort>(m.Indices, source.indices.Length);
        source.indices.CopyTo(idx);
        // An index past the vertex count would read outside the buffer: clamp it to the last vertex.
        ushort last = (ushort)(n - 1);
        for (int i = 0; i < idx.Length; i++) if (idx[i] > last) idx[i] = last;
    }

    void Rewrite(EngineMesh source)
    {
        int n = vertexCount;
        fixed (System.Numerics.Vector3* p = source.vertices) Raylib.UpdateMeshBuffer(mesh, 0, p, n * 12, 0);
        if (source.normals.Length >= n)
            fixed (System.Numerics.Vector3* p = source.normals) Raylib.UpdateMeshBuffer(mesh, 2, p, n * 12, 0);
        if (source.colors.Length >= n)
            fixed (Frostline.Engine.Color32* p = source.colors) Raylib.UpdateMeshBuffer(mesh, 3, p, n * 4, 0);
        fixed (ushort* p = source.indices) Raylib.UpdateMeshBuffer(mesh, 6, p, indexLength * 2, 0);
    }

    static void FreeCpuCopy(ref Raylib_cs.Mesh m)
    {
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
    }

    public void Release()
    {
        if (!uploaded) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
        uploaded = false;
        onGpu.Remove(this);
    }

    /// <summary>
    /// Frees every mesh on the GPU. Called when a scene replaces another: the old scene's meshes
    /// would otherwise stay on the GPU for the rest of the run (their engine meshes are gone, so
    /// nothing would ever free them). Meshes still in use are uploaded again when next drawn.
    /// </summary>
    public static int ReleaseAll()
    {
        int count = onGpu.Count;
        for (int i = onGpu.Count - 1; i >= 0; i--)
        {
            var gpu = onGpu[i];
            Raylib.UnloadMesh(gpu.mesh);
            gpu.mesh = default;
            gpu.uploaded = false;
        }
        onGpu.Clear();
        return count;
    }
}
