using System.Numerics;

namespace Frostline.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    static readonly Color32 Snow = new(240, 245, 250);

    static readonly Dictionary<string, Action<MeshBuilder>> Shapes = new()
    {
        ["box"] = b => b.AddBox(Vector3.Zero, new Vector3(1, 2, 3), Snow),
        ["cylinder6"] = b => b.AddCylinder(Vector3.Zero, 2f, 1f, 1f, 6, Snow),
        ["cylinder6-smooth"] = b => b.AddCylinder(Vector3.Zero, 2f, 1f, 1f, 6, Snow, smooth: true),
        ["cone6"] = b => b.AddCone(Vector3.Zero, 2f, 1f, 6, Snow),
        ["ico0"] = b => b.AddSphere(Vector3.Zero, 1f, Snow, 0),
        ["ico1"] = b => b.AddSphere(Vector3.Zero, 1f, Snow, 1),
        ["uv6x4"] = b => b.AddUvSphere(Vector3.Zero, Vector3.One, 6, 4, Snow),
        ["grid3x3-flat"] = b => b.AddHeightGrid(Vector3.Zero, 1f, new float[9], 3, 3, (_, _) => Snow),
        ["grid3x3-smooth"] = b => b.AddHeightGrid(Vector3.Zero, 1f, new float[9], 3, 3, (_, _) => Snow, smooth: true),
        ["ribbon5"] = b => b.AddRibbon(Line(5), 2f, Snow),
        ["ribbon5-closed"] = b => b.AddRibbon(Ring(5), 2f, Snow, closed: true),
    };

    [Theory]
    [InlineData("box", 24, 12)]
    [InlineData("cylinder6", 36, 20)]
    [InlineData("cylinder6-smooth", 24, 20)]
    [InlineData("cone6", 24, 10)]
    [InlineData("ico0", 60, 20)]
    [InlineData("ico1", 240, 80)]
    [InlineData("uv6x4", 84, 36)]
    [InlineData("grid3x3-flat", 24, 8)]
    [InlineData("grid3x3-smooth", 9, 8)]
    [InlineData("ribbon5", 10, 8)]
    [InlineData("ribbon5-closed", 10, 10)]
    public void Primitives_have_the_expected_vertex_and_triangle_counts(string shape, int vertices, int triangles)
    {
        var b = new MeshBuilder();
        Shapes[shape](b);
        var mesh = b.Build(shape);
        Assert.Equal(vertices, mesh.vertices.Length);
        Assert.Equal(vertices, mesh.normals.Length);
        Assert.Equal(vertices, mesh.colors.Length);
        Assert.Equal(triangles * 3, mesh.indices.Length);
        Assert.Equal(triangles, mesh.triangleCount);
    }

    public static TheoryData<string, Action<MeshBuilder>, double> ClosedSolids()
    {
        double prism6 = 6 / 2.0 * Math.Sin(Math.Tau / 6); // area of a unit hexagon
        var lShape = new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        return new TheoryData<string, Action<MeshBuilder>, double>
        {
            { "box", b => b.AddBox(new Vector3(1, 2, 3), new Vector3(1, 2, 3), Snow), 6 },
            { "turned box", b => b.AddBox(Vector3.Zero, new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.3f, 0.7f, 1.1f), Snow), 6 },
            { "tapered box", b => b.AddTaperedBox(Vector3.Zero, new Vector2(2, 2), new Vector2(1, 1), 3f, Snow), 7 },
            { "pyramid", b => b.AddTaperedBox(Vector3.Zero, new Vector2(2, 2), Vector2.Zero, 3f, Snow), 4 },
            { "cylinder", b => b.AddCylinder(Vector3.Zero, 2f, 1f, 1f, 6, Snow), prism6 * 2 },
            { "smooth cylinder", b => b.AddCylinder(Vector3.Zero, 2f, 1f, 1f, 6, Snow, smooth: true), prism6 * 2 },
            { "cone", b => b.AddCone(Vector3.Zero, 3f, 1f, 6, Snow), prism6 },
            { "upside-down cone", b => b.AddCylinder(Vector3.Zero, 3f, 0f, 1f, 6, Snow), prism6 },
            { "pole between points", b => b.AddCylinderBetween(new Vector3(1, 1, 1), new Vector3(1, 1, -1), 1f, 1f, 6, Snow), prism6 * 2 },
            { "ico sphere", b => b.AddSphere(Vector3.Zero, 1f, Snow, 2), -1 },
            { "uv sphere", b => b.AddUvSphere(Vector3.Zero, Vector3.One, 8, 6, Snow), -1 },
            { "smooth uv sphere", b => b.AddUvSphere(Vector3.Zero, Vector3.One, 8, 6, Snow, smooth: true), -1 },
            { "dome", b => b.AddUvSphere(Vector3.Zero, Vector3.One, 8, 3, Snow, upperHalf: true), -1 },
            { "concave extrusion", b => b.AddExtrusion(lShape, 2f, Snow), 8 },
            { "clockwise extrusion", b => b.AddExtrusion(lShape.Reverse().ToArray(), 2f, Snow), 8 },
        };
    }

    /// <summary>
    /// A closed mesh whose faces all point outward has a positive signed volume equal to its real
    /// volume; a flipped or missing face changes it. Negative expected volume means "just positive".
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedSolids))]
    public void Closed_solids_face_outward_and_enclose_their_volume(string name, Action<MeshBuilder> add, double expectedVolume)
    {
        var b = new MeshBuilder();
        add(b);
        var mesh = b.Build(name);
        double volume = SignedVolume(mesh);
        if (expectedVolume < 0) Assert.True(volume > 0, $"{name}: signed volume {volume} should be positive");
        else Assert.Equal(expectedVolume, volume, 3);
        AssertNormalsAgreeWithWinding(mesh);
    }

    [Fact]
    public void Flat_solids_have_one_normal_per_face_equal_to_the_face_normal()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f), Snow);
        b.AddCylinder(Vector3.One, 2f, 1f, 0.5f, 7, Snow);
        b.PushTransform(Matrix4x4.CreateScale(1f, 3f, 0.5f));
        b.AddSphere(Vector3.Zero, 1f, Snow, 1);
        b.PopTransform();
        var mesh = b.Build();
        for (int t = 0; t < mesh.indices.Length; t += 3)
        {
            var face = FaceNormal(mesh, t);
            for (int k = 0; k < 3; k++)
                AssertClose(face, mesh.normals[mesh.indices[t + k]], 1e-4f);
        }
    }

    [Fact]
    public void Bounds_cover_exactly_the_geometry()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 4, 6), Snow);
        b.AddCylinderBetween(new Vector3(0, 0, 0), new Vector3(0, 0, -5), 1f, 1f, 4, Snow);
        var mesh = b.Build();
        AssertClose(new Vector3(-1, -1, -5), mesh.bounds.min, 1e-5f);
        AssertClose(new Vector3(2, 4, 6), mesh.bounds.max, 1e-5f);
    }

    [Fact]
    public void Build_accepts_65535_vertices_and_refuses_one_more_with_a_clear_message()
    {
        var full = TriangleSoup(Mesh.MaxVertices / 3);
        var mesh = full.Build("full");
        Assert.Equal(Mesh.MaxVertices, mesh.vertices.Length);
        Assert.Equal(Mesh.MaxVertices - 1, mesh.indices.Max());

        full.AddTriangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Snow);
        var error = Assert.Throws<InvalidOperationException>(() => full.Build("terrain"));
        Assert.Contains("\"terrain\"", error.Message);
        Assert.Contains("65538", error.Message);
        Assert.Contains("BuildMeshes", error.Message);
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 100)]
    [InlineData(false, Mesh.MaxVertices)]
    public void BuildMeshes_splits_between_whole_triangles_and_loses_none(bool smoothGrid, int maxVertices)
    {
        int side = maxVertices == Mesh.MaxVertices ? 120 : 12; // 120 × 120 flat cells need 86,400 vertices
        var heights = new float[(side + 1) * (side + 1)];
        for (int i = 0; i < heights.Length; i++) heights[i] = (i * 7919 % 13) * 0.1f;
        var b = new MeshBuilder();
        b.AddHeightGrid(Vector3.Zero, 2f, heights, side + 1, side + 1, (_, _) => Snow, smoothGrid);

        var meshes = b.BuildMeshes("chunk", maxVertices);

        Assert.True(meshes.Count > 1);
        Assert.All(meshes, m => Assert.InRange(m.vertices.Length, 3, maxVertices));
        Assert.Equal("chunk#0", meshes[0].name);
        Assert.Equal(b.triangleCount, meshes.Sum(m => m.triangleCount));
        if (b.vertexCount <= Mesh.MaxVertices)
            Assert.Equal(TriangleKeys(b.Build("all")), meshes.SelectMany(TriangleKeys).OrderBy(k => k, StringComparer.Ordinal).ToList());
    }

    [Fact]
    public void BuildMeshes_keeps_a_mesh_that_fits_whole_under_its_name()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Snow);
        var meshes = b.BuildMeshes("crate");
        Assert.Equal("crate", Assert.Single(meshes).name);
    }

    [Fact]
    public void Append_places_normals_and_tints_the_copied_geometry()
    {
        var part = new MeshBuilder();
        part.AddQuad(new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, 0), new Color32(200, 100, 50));
        var mesh = part.Build("plate");
        Assert.Equal(Vector3.UnitY, mesh.normals[0]);

        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Snow); // existing geometry: appended indices must be offset
        var placement = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        b.Append(mesh, placement, new Color(0.5f, 1f, 1f));
        var result = b.Build();

        Assert.Equal(24 + 4, result.vertices.Length);
        AssertClose(new Vector3(10, 1, 1), result.vertices[24 + 2], 1e-5f);
        AssertClose(new Vector3(-1, 0, 0), result.normals[24], 1e-5f); // +Y turned a quarter about Z
        Assert.Equal(new Color32(100, 100, 50), result.colors[24]);
        Assert.Equal(new[] { 24, 25, 26, 24, 26, 27 }, result.indices.Skip(36).Select(i => (int)i));
    }

    [Fact]
    public void Append_through_a_mirror_keeps_faces_pointing_outward()
    {
        var half = new MeshBuilder();
        half.AddCylinder(new Vector3(2, 0, 0), 1f, 0.5f, 0.3f, 5, Snow);
        var b = new MeshBuilder();
        b.Append(half, Matrix4x4.CreateScale(-1f, 1f, 1f));
        var mirrored = b.Build();

        Assert.True(mirrored.bounds.max.X < 0f);
        Assert.Equal(SignedVolume(half.Build()), SignedVolume(mirrored), 4);
        AssertNormalsAgreeWithWinding(mirrored);
    }

    [Fact]
    public void Transforms_nest_and_unbalanced_pops_are_refused()
    {
        var b = new MeshBuilder();
        b.PushTransform(new Vector3(10, 0, 0), Quaternion.Identity);
        b.PushTransform(new Vector3(0, 5, 0), Quaternion.Identity, new Vector3(2, 2, 2));
        b.AddTriangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Snow);
        b.PopTransform();
        b.AddTriangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Snow);
        b.PopTransform();
        var mesh = b.Build();

        AssertClose(new Vector3(10, 7, 0), mesh.vertices[1], 1e-5f);
        AssertClose(new Vector3(10, 1, 0), mesh.vertices[4], 1e-5f);
        var error = Assert.Throws<InvalidOperationException>(() => b.PopTransform());
        Assert.Contains("PopTransform", error.Message);
    }

    [Fact]
    public void Ribbon_lies_level_across_its_line_with_right_on_the_right()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 10), new Vector3(0, 2, 20) };
        var b = new MeshBuilder();
        b.AddRibbon(points, new[] { 2f, 4f, 6f }, Snow);
        var mesh = b.Build();

        AssertClose(new Vector3(-2, 1, 10), mesh.vertices[2], 1e-5f);
        AssertClose(new Vector3(2, 1, 10), mesh.vertices[3], 1e-5f);
        AssertClose(Vector3.Normalize(new Vector3(0, 1, -0.1f)), mesh.normals[2], 1e-5f);
        AssertNormalsAgreeWithWinding(mesh);
    }

    [Theory]
    [InlineData(1, 2, 1, "points")]
    [InlineData(3, 2, 1, "widths")]
    [InlineData(3, 1, 2, "colours")]
    public void Ribbon_refuses_mismatched_inputs(int points, int widths, int colors, string word)
    {
        var b = new MeshBuilder();
        var error = Assert.Throws<ArgumentException>(() =>
            b.AddRibbon(Line(points), new float[widths], new Color32[colors]));
        Assert.Contains(word, error.Message);
        Assert.Equal(0, b.vertexCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Height_grid_follows_the_heights_and_colours_by_slope(bool smooth)
    {
        // A plane rising 0.5 m per metre towards +X, 4 × 3 points, 2 m cells.
        var heights = new float[12];
        for (int z = 0; z < 3; z++)
            for (int x = 0; x < 4; x++) heights[z * 4 + x] = x * 1f;
        var seenNormals = new List<Vector3>();
        var b = new MeshBuilder();
        b.AddHeightGrid(new Vector3(100, 0, 50), 2f, heights, 4, 3,
            (p, n) => { seenNormals.Add(n); return p.Y > 2f ? new Color32(90, 90, 90) : Snow; }, smooth);
        var mesh = b.Build();

        var expected = Vector3.Normalize(new Vector3(-0.5f, 1f, 0f));
        Assert.All(mesh.normals, n => AssertClose(expected, n, 1e-5f));
        Assert.All(seenNormals, n => AssertClose(expected, n, 1e-5f));
        Assert.Contains(mesh.vertices, v => v == new Vector3(106, 3, 54));
        AssertClose(new Vector3(100, 0, 50), mesh.bounds.min, 1e-5f);
        AssertClose(new Vector3(106, 3, 54), mesh.bounds.max, 1e-5f);
        Assert.Contains(mesh.colors, c => c.Equals(new Color32(90, 90, 90)));
        AssertNormalsAgreeWithWinding(mesh);
    }

    [Fact]
    public void Height_grid_chunk_covers_only_its_cells()
    {
        var heights = new float[5 * 5];
        var b = new MeshBuilder();
        b.AddHeightGrid(Vector3.Zero, 1f, heights, 5, 5, 2, 1, 2, 3, (_, _) => Snow);
        var mesh = b.Build();
        Assert.Equal(2 * 3 * 2, mesh.triangleCount);
        AssertClose(new Vector3(2, 0, 1), mesh.bounds.min, 1e-6f);
        AssertClose(new Vector3(4, 0, 4), mesh.bounds.max, 1e-6f);
    }

    [Theory]
    [InlineData(5, 5, 24, 2, 0, 2, 2, "heights")]
    [InlineData(5, 5, 25, 3, 0, 2, 2, "outside")]
    [InlineData(1, 5, 5, 0, 0, 1, 1, "2 × 2")]
    public void Height_grid_refuses_bad_input(int px, int pz, int count, int fx, int fz, int cx, int cz, string word)
    {
        var b = new MeshBuilder();
        var error = Assert.ThrowsAny<ArgumentException>(() =>
            b.AddHeightGrid(Vector3.Zero, 1f, new float[count], px, pz, fx, fz, cx, cz, (_, _) => Snow));
        Assert.Contains(word, error.Message);
        Assert.Equal(0, b.vertexCount);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Cylinder_refuses_too_few_segments(int segments)
    {
        var b = new MeshBuilder();
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddCylinder(Vector3.Zero, 1f, 1f, 1f, segments, Snow));
    }

    // ---- helpers ------------------------------------------------------------------------

    static Vector3[] Line(int n)
    {
        var p = new Vector3[n];
        for (int i = 0; i < n; i++) p[i] = new Vector3(0, 0, i * 5f);
        return p;
    }

    static Vector3[] Ring(int n)
    {
        var p = new Vector3[n];
        for (int i = 0; i < n; i++) p[i] = new Vector3(MathF.Cos(i * MathF.Tau / n), 0, MathF.Sin(i * MathF.Tau / n)) * 20f;
        return p;
    }

    static MeshBuilder TriangleSoup(int triangles)
    {
        var b = new MeshBuilder(triangles * 3);
        for (int i = 0; i < triangles; i++)
            b.AddTriangle(new Vector3(i, 0, 0), new Vector3(i, 1, 0), new Vector3(i + 1, 0, 0), Snow);
        return b;
    }

    static Vector3 FaceNormal(Mesh m, int t)
    {
        Vector3 a = m.vertices[m.indices[t]], b = m.vertices[m.indices[t + 1]], c = m.vertices[m.indices[t + 2]];
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    static double SignedVolume(Mesh m)
    {
        double v = 0;
        for (int t = 0; t < m.indices.Length; t += 3)
        {
            Vector3 a = m.vertices[m.indices[t]], b = m.vertices[m.indices[t + 1]], c = m.vertices[m.indices[t + 2]];
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return v;
    }

    /// <summary>Each vertex normal lies on the front side of every triangle using it.</summary>
    static void AssertNormalsAgreeWithWinding(Mesh m)
    {
        for (int t = 0; t < m.indices.Length; t += 3)
        {
            var face = FaceNormal(m, t);
            for (int k = 0; k < 3; k++)
            {
                float d = Vector3.Dot(face, m.normals[m.indices[t + k]]);
                Assert.True(d > 0.2f, $"triangle {t / 3}: vertex normal {m.normals[m.indices[t + k]]} disagrees with face {face}");
            }
        }
    }

    static List<string> TriangleKeys(Mesh m)
    {
        var keys = new List<string>();
        for (int t = 0; t < m.indices.Length; t += 3)
            keys.Add($"{m.vertices[m.indices[t]]}|{m.vertices[m.indices[t + 1]]}|{m.vertices[m.indices[t + 2]]}");
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
