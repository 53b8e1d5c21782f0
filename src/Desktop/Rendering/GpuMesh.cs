using Raylib_cs;
using EngineMesh = Frostline.Engine.Mesh;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// The GPU copy of an engine mesh, kept in <see cref="EngineMesh.hostHandle"/>: one vertex array
/// with positions, normals, colours and indices in buffers of their own, and nothing left on the
/// CPU side once uploaded. Static meshes are uploaded once per version with their normals packed
/// into four signed bytes (a race's static geometry holds well over a hundred thousand vertices);
/// dynamic ones keep float normals and are rewritten in place while their array sizes stay the same.
/// </summary>
public sealed unsafe class GpuMesh
{
    /// <summary>Every mesh on the GPU now, so a scene change can free what the old scene left there.</summary>
    static readonly List<GpuMesh> onGpu = new();

    // The lit shader's attribute slots, as the window library binds them when it links a shader.
    const uint PositionSlot = 0, NormalSlot = 2, ColourSlot = 3;
    const int GlByte = 0x1400, GlUnsignedByte = 0x1401, GlFloat = 0x1406;

    uint vertexArray, positions, normals, colours, indexBuffer;
    int uploadedVersion;
    int vertexCount;
    int indexLength;
    bool packedNormals;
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
    public int TriangleCount { get; private set; }

    /// <summary>Binds the vertex array and draws its triangles; the shader and its uniforms are set already.</summary>
    public void DrawTriangles()
    {
        if (!Rlgl.EnableVertexArray(vertexArray)) return;
        Rlgl.DrawVertexArrayElements(0, TriangleCount * 3, null);
        Rlgl.DisableVertexArray();
    }

    void Refresh(EngineMesh source)
    {
        if (uploaded && uploadedVersion == source.version) { ApplyIndexCount(source); return; }
        bool sameShape = uploaded && source.vertices.Length == vertexCount && source.indices.Length == indexLength;
        if (sameShape && source.dynamic && !packedNormals) Rewrite(source);
        else Upload(source);
        uploadedVersion = source.version;
        ApplyIndexCount(source);
    }

    void ApplyIndexCount(EngineMesh source)
    {
        int count = source.indexCount < 0 ? source.indices.Length : Math.Min(source.indexCount, source.indices.Length);
        TriangleCount = count / 3;
    }

    void Upload(EngineMesh source)
    {
        Release();
        int n = Math.Min(source.vertices.Length, EngineMesh.MaxVertices);
        packedNormals = !source.dynamic;
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (System.Numerics.Vector3* p = source.vertices) positions = Attribute(PositionSlot, p, n * 12, 3, GlFloat, false, 0, source.dynamic);
        normals = packedNormals ? PackedNormals(source, n) : FloatNormals(source, n);
        colours = Colours(source, n);
        indexBuffer = Indices(source, n);
        Rlgl.DisableVertexArray();
        vertexCount = source.vertices.Length;
        indexLength = source.indices.Length;
        uploaded = true;
        onGpu.Add(this);
    }

    static uint Attribute(uint slot, void* data, int bytes, int components, int type, bool normalized, int stride, bool dynamic)
    {
        uint buffer = Rlgl.LoadVertexBuffer(data, bytes, dynamic);
        Rlgl.SetVertexAttribute(slot, components, type, normalized, stride, 0);
        Rlgl.EnableVertexAttribute(slot);
        return buffer;
    }

    static uint FloatNormals(EngineMesh source, int n)
    {
        if (source.normals.Length >= n)
            fixed (System.Numerics.Vector3* p = source.normals) return Attribute(NormalSlot, p, n * 12, 3, GlFloat, false, 0, source.dynamic);
        var up = new System.Numerics.Vector3[n];
        Array.Fill(up, System.Numerics.Vector3.UnitY);
        fixed (System.Numerics.Vector3* p = up) return Attribute(NormalSlot, p, n * 12, 3, GlFloat, false, 0, source.dynamic);
    }

    /// <summary>Each normal as three signed bytes and a pad, read back by the shader as -1..1: a third of the floats' size.</summary>
    static uint PackedNormals(EngineMesh source, int n)
    {
        var packed = new sbyte[n * 4];
        for (int i = 0; i < n; i++)
        {
            var v = i < source.normals.Length ? source.normals[i] : System.Numerics.Vector3.UnitY;
            packed[i * 4] = ToByte(v.X);
            packed[i * 4 + 1] = ToByte(v.Y);
            packed[i * 4 + 2] = ToByte(v.Z);
        }
        fixed (sbyte* p = packed) return Attribute(NormalSlot, p, n * 4, 3, GlByte, true, 4, false);
    }

    static sbyte ToByte(float c) => (sbyte)Math.Clamp((int)MathF.Round(c * 127f), -127, 127);

    static uint Colours(EngineMesh source, int n)
    {
        if (source.colors.Length >= n)
            fixed (Frostline.Engine.Color32* p = source.colors) return Attribute(ColourSlot, p, n * 4, 4, GlUnsignedByte, true, 0, source.dynamic);
        var white = new Frostline.Engine.Color32[n];
        Array.Fill(white, new Frostline.Engine.Color32(255, 255, 255));
        fixed (Frostline.Engine.Color32* p = white) return Attribute(ColourSlot, p, n * 4, 4, GlUnsignedByte, true, 0, source.dynamic);
    }

    /// <summary>The indices, an index past the vertex count clamped to the last vertex so no draw reads outside the buffers.</summary>
    static uint Indices(EngineMesh source, int n)
    {
        var idx = source.indices;
        ushort last = (ushort)(n - 1);
        bool inRange = true;
        for (int i = 0; i < idx.Length && inRange; i++) inRange = idx[i] <= last;
        if (!inRange)
        {
            idx = (ushort[])idx.Clone();
            for (int i = 0; i < idx.Length; i++) if (idx[i] > last) idx[i] = last;
        }
        fixed (ushort* p = idx) return Rlgl.LoadVertexBufferElement(p, idx.Length * 2, source.dynamic);
    }

    void Rewrite(EngineMesh source)
    {
        int n = vertexCount;
        fixed (System.Numerics.Vector3* p = source.vertices) Rlgl.UpdateVertexBuffer(positions, p, n * 12, 0);
        if (source.normals.Length >= n)
            fixed (System.Numerics.Vector3* p = source.normals) Rlgl.UpdateVertexBuffer(normals, p, n * 12, 0);
        if (source.colors.Length >= n)
            fixed (Frostline.Engine.Color32* p = source.colors) Rlgl.UpdateVertexBuffer(colours, p, n * 4, 0);
        fixed (ushort* p = source.indices) Rlgl.UpdateVertexBufferElements(indexBuffer, p, indexLength * 2, 0);
    }

    void Unload()
    {
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(positions);
        Rlgl.UnloadVertexBuffer(normals);
        Rlgl.UnloadVertexBuffer(colours);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        vertexArray = positions = normals = colours = indexBuffer = 0;
        uploaded = false;
    }

    public void Release()
    {
        if (!uploaded) return;
        Unload();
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
        for (int i = onGpu.Count - 1; i >= 0; i--) onGpu[i].Unload();
        onGpu.Clear();
        return count;
    }
}
