using System.Numerics;
using Frostline.Desktop.Rendering;
using Frostline.Engine;
using EngineMesh = Frostline.Engine.Mesh;

namespace Frostline.Desktop.Tests;

public class StaticBatcherTests
{
    /// <summary>A flat grid of quads facing up, <paramref name="cells"/> × <paramref name="cells"/>, <paramref name="step"/> metres apart.</summary>
    static EngineMesh Grid(int cells, float step)
    {
        int side = cells + 1;
        var vertices = new Vector3[side * side];
        var indices = new List<ushort>();
        for (int z = 0; z < side; z++)
            for (int x = 0; x < side; x++) vertices[z * side + x] = new Vector3(x * step, 0, z * step);
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                ushort a = (ushort)(z * side + x), b = (ushort)(a + 1), c = (ushort)(a + side), d = (ushort)(c + 1);
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
        var mesh = new EngineMesh
        {
            vertices = vertices,
            normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray(),
            colors = Enumerable.Repeat(new Color32(200, 100, 50), vertices.Length).ToArray(),
            indices = indices.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Each triangle as its three corners rounded to centimetres, in drawing order from the lowest corner.</summary>
    static List<string> Triangles(IEnumerable<(EngineMesh mesh, Matrix4x4 world)> meshes)
    {
        var list = new List<string>();
        foreach (var (mesh, world) in meshes)
        {
            bool mirrored = world.GetDeterminant() < 0;
            for (int i = 0; i + 2 < mesh.indices.Length; i += 3)
            {
                var corners = new[] { mesh.indices[i], mesh.indices[i + 1], mesh.indices[i + 2] }
                    .Select(k => Vector3.Transform(mesh.vertices[k], world))
                    .Select(p => $"{MathF.Round(p.X, 2)},{MathF.Round(p.Y, 2)},{MathF.Round(p.Z, 2)}").ToArray();
                if (mirrored) (corners[1], corners[2]) = (corners[2], corners[1]);
                int first = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
                list.Add(string.Join(" ", corners[first], corners[(first + 1) % 3], corners[(first + 2) % 3]));
            }
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    public static TheoryData<float, int, int, string> Layouts => new()
    {
        // ground step (m), cells a side, layers of ground, the chunks expected
        { 10f, 20, 1, "chunk 0,0#0 chunk 1,0#0 chunk 0,1#0 chunk 1,1#0" },
        // Two dense layers put more vertices into the first cell than one mesh can index.
        { 0.65f, 200, 2, "chunk 0,0#0 chunk 0,0#1 chunk 1,0#0 chunk 0,1#0 chunk 1,1#0" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_triangle_lands_once_in_world_space_facing_as_before_with_its_tint(float step, int cells, int layers, string expectedChunks)
    {
        var ground = Grid(cells, step);
        var prop = Grid(2, 1f);
        var sources = new List<StaticPart>();
        for (int layer = 0; layer < layers; layer++)
            sources.Add(new(ground, Matrix4x4.CreateTranslation(0, -layer, 0), Frostline.Engine.Color.white));
        sources.AddRange(new StaticPart[]
        {
            new(prop, Matrix4x4.CreateTranslation(30, 1, 40), new Frostline.Engine.Color(0.5f, 1f, 1f)),
            // Mirrored: its faces would turn inside out unless two corners swap.
            new(prop, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(100, 2, 60), Frostline.Engine.Color.white),
        });
        var batcher = new StaticBatcher();

        batcher.Build(sources);

        var chunks = batcher.Chunks.Select(c => c.Mesh).ToList();
        Assert.Equal(expectedChunks, string.Join(" ", chunks.Select(m => m.name)));
        Assert.All(chunks, m => Assert.InRange(m.vertices.Length, 1, EngineMesh.MaxVertices));
        Assert.Equal(Triangles(sources.Select(s => (s.Mesh, s.LocalToWorld))), Triangles(chunks.Select(m => (m, Matrix4x4.Identity))));
        // Faces keep pointing up (clockwise seen from above in this left-handed space) and keep their normals.
        foreach (var m in chunks)
            for (int i = 0; i + 2 < m.indices.Length; i += 3)
            {
                var (a, b, c) = (m.vertices[m.indices[i]], m.vertices[m.indices[i + 1]], m.vertices[m.indices[i + 2]]);
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"{m.name} triangle {i / 3} turned over");
                Assert.Equal(Vector3.UnitY, m.normals[m.indices[i]]);
            }
        var tinted = chunks.SelectMany(m => m.colors).Distinct().OrderBy(c => c.r).ToArray();
        Assert.Equal(new[] { new Color32(100, 100, 50), new Color32(200, 100, 50) }, tinted);
    }
}
