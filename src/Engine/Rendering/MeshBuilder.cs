using System.Numerics;

namespace Frostline.Engine;

/// <summary>
/// Accumulates low-poly, vertex-coloured geometry and turns it into indexed 16-bit meshes.
/// </summary>
/// <remarks>
/// Conventions: Y up, +Z forward, +X right (left-handed). A triangle (a, b, c) faces the side
/// its normal <c>Cross(b - a, c - a)</c> points to, i.e. it is clockwise seen from the front.
/// Primitives are flat-shaded (faceted) unless asked to be smooth: every face gets its own
/// vertices so the lighting shows the facets.
/// Everything added passes through the current transform (<see cref="PushTransform(System.Numerics.Matrix4x4)"/>), which
/// lets a model be assembled part by part in local coordinates. A mirroring transform keeps
/// faces pointing outward (the winding is reversed for it).
/// Build time only: the builder allocates freely and is not meant for per-frame use.
/// </remarks>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> _positions;
    readonly List<Vector3> _normals;
    readonly List<Color32> _colors;
    readonly List<int> _indices;
    readonly Stack<Matrix4x4> _transformStack = new();

    Matrix4x4 _transform = Matrix4x4.Identity;
    Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    bool _mirrored;

    public MeshBuilder(int vertexCapacity = 256)
    {
        _positions = new List<Vector3>(vertexCapacity);
        _normals = new List<Vector3>(vertexCapacity);
        _colors = new List<Color32>(vertexCapacity);
        _indices = new List<int>(vertexCapacity * 3 / 2);
    }

    public int vertexCount => _positions.Count;
    public int indexCount => _indices.Count;
    public int triangleCount => _indices.Count / 3;

    /// <summary>The transform applied to everything added from now on.</summary>
    public Matrix4x4 transform
    {
        get => _transform;
        set => SetTransform(value);
    }

    /// <summary>Applies <paramref name="local"/> inside the current transform until <see cref="PopTransform"/>.</summary>
    public void PushTransform(Matrix4x4 local)
    {
        _transformStack.Push(_transform);
        SetTransform(local * _transform);
    }

    public void PushTransform(Vector3 position, Quaternion rotation) =>
        PushTransform(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public void PushTransform(Vector3 position, Quaternion rotation, Vector3 scale) =>
        PushTransform(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public void PopTransform()
    {
        if (_transformStack.Count == 0)
            throw new InvalidOperationException("MeshBuilder.PopTransform called more often than PushTransform.");
        SetTransform(_transformStack.Pop());
    }

    /// <summary>Forgets all geometry and transforms, keeping the allocated capacity.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        _transformStack.Clear();
        SetTransform(Matrix4x4.Identity);
    }

    void SetTransform(Matrix4x4 m)
    {
        _transform = m;
        _mirrored = m.GetDeterminant() < 0f;
        _normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }

    // ---- low-level emission -------------------------------------------------------------

    /// <summary>Adds one vertex (through the current transform) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color32 color)
    {
        _positions.Add(Vector3.Transform(position, _transform));
        _normals.Add(SafeNormalize(Vector3.TransformNormal(normal, _normalMatrix)));
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle over vertices returned by <see cref="AddVertex"/>.</summary>
    public void AddTriangleIndices(int a, int b, int c)
    {
        int count = _positions.Count;
        if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) refers past the {count} vertices added.");
        _indices.Add(a);
        if (_mirrored) { _indices.Add(c); _indices.Add(b); }
        else { _indices.Add(b); _indices.Add(c); }
    }

    /// <summary>A flat triangle facing the side <c>Cross(b - a, c - a)</c> points to.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        var n = FaceNormal(a, b, c);
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddTriangleIndices(i, i + 1, i + 2);
    }

    /// <summary>A flat quad a-b-c-d, clockwise seen from the front; split along a-c.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color)
    {
        // A quad with two corners on one spot (a pyramid's side, a pointed roof) is a triangle.
        if (a == b || b == c) { AddTriangle(a, c, d, color); return; }
        if (c == d || d == a) { AddTriangle(a, b, c, color); return; }
        var n = SafeNormalize(Vector3.Cross(c - a, d - b));
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddVertex(d, n, color);
        AddTriangleIndices(i, i + 1, i + 2);
        AddTriangleIndices(i, i + 2, i + 3);
    }

    /// <summary>A flat quad with a colour per corner (a gradient: snow-capped ridges, sunset banners).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 colorA, Color32 colorB, Color32 colorC, Color32 colorD)
    {
        var n = SafeNormalize(Vector3.Cross(c - a, d - b));
        int i = AddVertex(a, n, colorA);
        AddVertex(b, n, colorB);
        AddVertex(c, n, colorC);
        AddVertex(d, n, colorD);
        AddTriangleIndices(i, i + 1, i + 2);
        AddTriangleIndices(i, i + 2, i + 3);
    }

    /// <summary>A flat convex polygon (clockwise seen from the front), fanned from its first corner.</summary>
    public void AddPolygon(ReadOnlySpan<Vector3> corners, Color32 color)
    {
        if (corners.Length < 3)
            throw new ArgumentException($"A polygon needs at least 3 corners, got {corners.Length}.", nameof(corners));
        var n = PolygonNormal(corners);
        int first = _positions.Count;
        for (int i = 0; i < corners.Length; i++) AddVertex(corners[i], n, color);
        for (int i = 1; i < corners.Length - 1; i++) AddTriangleIndices(first, first + i, first + i + 1);
    }

    // ---- combining ----------------------------------------------------------------------

    /// <summary>Copies a built mesh in, placed by <paramref name="placement"/> inside the current transform.</summary>
    public void Append(Mesh mesh, Matrix4x4 placement, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int count = mesh.indexCount < 0 ? mesh.indices.Length : mesh.indexCount;
        AppendRaw(mesh.vertices, mesh.normals, mesh.colors, mesh.indices.AsSpan(0, count), placement, tint);
    }

    /// <summary>Copies another builder's geometry in (as it stands, already transformed by its own transform).</summary>
    public void Append(MeshBuilder other, Matrix4x4 placement, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this)) throw new ArgumentException("A MeshBuilder cannot append itself.", nameof(other));
        var positions = other._positions.ToArray();
        var normals = other._normals.ToArray();
        var colors = other._colors.ToArray();
        var indices = other._indices.ToArray();
        AppendRaw(positions, normals, colors, indices, placement, tint);
    }

    void AppendRaw<TIndex>(Vector3[] positions, Vector3[] normals, Color32[] colors, ReadOnlySpan<TIndex> indices,
        Matrix4x4 placement, Color? tint) where TIndex : struct, IConvertible
    {
        PushTransform(placement);
        int offset = _positions.Count;
        bool hasNormals = normals.Length == positions.Length;
        bool hasColors = colors.Length == positions.Length;
        for (int i = 0; i < positions.Length; i++)
        {
            var color = hasColors ? colors[i] : new Color32(255, 255, 255);
            if (tint is Color t) color = (color.ToColor() * t).ToColor32();
            AddVertex(positions[i], hasNormals ? normals[i] : Vector3.UnitY, color);
        }
        for (int i = 0; i + 2 < indices.Length; i += 3)
            AddTriangleIndices(offset + indices[i].ToInt32(null), offset + indices[i + 1].ToInt32(null), offset + indices[i + 2].ToInt32(null));
        PopTransform();
    }

    // ---- output -------------------------------------------------------------------------

    /// <summary>One indexed 16-bit mesh; throws if the geometry needs more than <see cref="Mesh.MaxVertices"/> vertices.</summary>
    public Mesh Build(string name = "Mesh")
    {
        if (_positions.Count > Mesh.MaxVertices)
            throw new InvalidOperationException(
                $"Mesh \"{name}\" has {_positions.Count} vertices, more than the {Mesh.MaxVertices} 16-bit indices can address; " +
                "use MeshBuilder.BuildMeshes to split it or build it in smaller chunks.");
        var indices = new ushort[_indices.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)_indices[i];
        var mesh = new Mesh
        {
            name = name,
            vertices = _positions.ToArray(),
            normals = _normals.ToArray(),
            colors = _colors.ToArray(),
            indices = indices,
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// As many meshes as needed so that none has more than <paramref name="maxVertices"/> vertices,
    /// splitting between whole triangles. One mesh keeps <paramref name="name"/>; several are
    /// named "name#0", "name#1" and so on.
    /// </summary>
    public List<Mesh> BuildMeshes(string name = "Mesh", int maxVertices = Mesh.MaxVertices)
    {
        if (maxVertices < 3 || maxVertices > Mesh.MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(maxVertices), $"maxVertices must be 3..{Mesh.MaxVertices}, got {maxVertices}.");
        var meshes = new List<Mesh>();
        if (_positions.Count <= maxVertices) { meshes.Add(Build(name)); return meshes; }

        var part = new MeshBuilder(Math.Min(maxVertices, _positions.Count));
        var remap = new Dictionary<int, int>();
        for (int t = 0; t < _indices.Count; t += 3)
        {
            if (part.vertexCount + NewVertices(remap, t) > maxVertices)
            {
                meshes.Add(part.Build($"{name}#{meshes.Count}"));
                part.Clear();
                remap.Clear();
            }
            int a = CopyVertex(part, remap, _indices[t]);
            int b = CopyVertex(part, remap, _indices[t + 1]);
            int c = CopyVertex(part, remap, _indices[t + 2]);
            part._indices.Add(a); part._indices.Add(b); part._indices.Add(c);
        }
        if (part.vertexCount > 0) meshes.Add(part.Build($"{name}#{meshes.Count}"));
        return meshes;
    }

    int NewVertices(Dictionary<int, int> remap, int firstIndex)
    {
        int n = 0;
        for (int k = 0; k < 3; k++)
        {
            int v = _indices[firstIndex + k];
            bool repeated = (k >= 1 && _indices[firstIndex] == v) || (k == 2 && _indices[firstIndex + 1] == v);
            if (!remap.ContainsKey(v) && !repeated) n++;
        }
        return n;
    }

    int CopyVertex(MeshBuilder part, Dictionary<int, int> remap, int source)
    {
        if (remap.TryGetValue(source, out int mapped)) return mapped;
        part._positions.Add(_positions[source]);
        part._normals.Add(_normals[source]);
        part._colors.Add(_colors[source]);
        mapped = part._positions.Count - 1;
        remap[source] = mapped;
        return mapped;
    }

    // ---- helpers ------------------------------------------------------------------------

    static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => SafeNormalize(Vector3.Cross(b - a, c - a));

    static Vector3 PolygonNormal(ReadOnlySpan<Vector3> corners)
    {
        var sum = Vector3.Zero;
        for (int i = 1; i < corners.Length - 1; i++) sum += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        return SafeNormalize(sum);
    }

    /// <summary>Degenerate faces (a cone's tip, a zero-width ribbon) get an upward normal instead of NaN.</summary>
    static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }
}
