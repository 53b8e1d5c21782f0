using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Level;

public class TrackMeshTests
{
    [Fact]
    public void The_ground_is_cut_into_indexed_chunks_that_follow_the_height_function()
    {
        var terrain = TrackTestLevels.Terrain(6);
        var chunks = TerrainMeshBuilder.Build(terrain);

        Assert.Equal(terrain.chunksX * terrain.chunksZ, chunks.Count);
        Assert.Equal(chunks.Count, chunks.Select(c => (c.cx, c.cz)).Distinct().Count());
        foreach (var chunk in chunks)
        {
            AssertWellFormed(chunk.mesh);
            Assert.InRange(chunk.mesh.triangleCount, 200, 2000);
            foreach (var v in chunk.mesh.vertices)
            {
                Assert.Equal((chunk.cx, chunk.cz), terrain.ChunkOf(v.X - 0.01f * MathF.Sign(v.X - ChunkCentre(terrain, chunk).X), v.Z - 0.01f * MathF.Sign(v.Z - ChunkCentre(terrain, chunk).Y)));
                // Sunk a little under the road so the ribbon always shows; the ground elsewhere.
                float expected = terrain.GroundHeight(v.X, v.Z);
                Assert.True(v.Y <= expected + 0.001f && v.Y >= expected - 0.51f);
            }
        }
    }

    [Fact]
    public void Steep_ground_shows_rock_and_gentle_ground_snow()
    {
        var terrain = TrackTestLevels.Terrain(6);
        var chunks = TerrainMeshBuilder.Build(terrain);
        int steep = 0, gentle = 0;
        foreach (var chunk in chunks)
        {
            var m = chunk.mesh;
            for (int i = 0; i < m.vertices.Length; i++)
            {
                var c = m.colors[i];
                if (m.normals[i].Y < 0.7f) { Assert.True(c.r < 150, $"steep ground coloured {c.r},{c.g},{c.b}"); steep++; }
                else if (m.normals[i].Y > 0.99f && terrain.LakeFactor(m.vertices[i].X, m.vertices[i].Z) > 1f) { Assert.True(c.r > 200 && c.b >= c.r); gentle++; }
            }
        }
        Assert.True(gentle > 100);
        Assert.True(steep > 0, "a canyon has steep rock somewhere");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_road_surface_shows_the_mode(int mode, bool muddy)
    {
        var terrain = TrackTestLevels.Terrain(2);
        var pieces = RoadMeshBuilder.Build(terrain, mode);
        var path = terrain.level.path;
        int ribbon = 0;
        foreach (var piece in pieces)
        {
            AssertWellFormed(piece.mesh);
            var m = piece.mesh;
            for (int i = 0; i < m.vertices.Length; i++)
            {
                var v = m.vertices[i];
                var p = path.Project(v);
                if (MathF.Abs(p.lateral) > path.width * 0.5f - 0.2f) continue;
                // Road vertices float just above what the bikes ride on.
                Assert.Equal(terrain.SampleHeight(v.X, v.Z) + RoadMeshBuilder.Lift, v.Y, 0.12f);
                var c = m.colors[i];
                if (muddy) Assert.True(c.r > c.b + 20 && c.r < 160, $"mud coloured {c.r},{c.g},{c.b}");
                // Packed snow: blue, and well darker than the powder beside it (222, 232, 244), so it reads at dusk.
                else Assert.True(c.b >= c.r + 30 && c.r < 170 && c.r > 50, $"snow coloured {c.r},{c.g},{c.b}");
                ribbon++;
            }
        }
        Assert.True(ribbon > path.length / RoadMeshBuilder.RowSpacing * 5f);
    }

    [Fact]
    public void The_mud_road_has_darker_ruts_than_its_crown()
    {
        var terrain = TrackTestLevels.Terrain(1);
        var piece = RoadMeshBuilder.Build(terrain, 1)[0].mesh;
        var path = terrain.level.path;
        float half = path.width * 0.5f;
        int rut = -1, crown = -1;
        for (int i = 0; i < piece.vertices.Length && (rut < 0 || crown < 0); i++)
        {
            float lateral = path.Project(piece.vertices[i]).lateral;
            if (MathF.Abs(lateral) < 0.05f) crown = i;
            if (MathF.Abs(lateral - 0.5f * half) < 0.6f) rut = i;
        }
        Assert.True(piece.colors[rut].r + 15 < piece.colors[crown].r);
    }

    [Fact]
    public void The_road_runs_between_snowbanks()
    {
        var terrain = TrackTestLevels.Terrain(1);
        var path = terrain.level.path;
        var banks = RoadMeshBuilder.Build(terrain, 2).SelectMany(p => p.mesh.vertices)
            .Where(v => MathF.Abs(MathF.Abs(path.Project(v).lateral) - (path.width * 0.5f + 1.2f)) < 0.05f)
            .ToList();
        Assert.NotEmpty(banks);
        Assert.All(banks, v => Assert.InRange(v.Y - terrain.RoadHeightAt(path.Project(v).distance), 0.4f, 1f));
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(3, true)]
    [InlineData(11, false)]
    public void A_lake_gets_a_surface_at_its_level(int id, bool? frozen)
    {
        var level = LevelLoader.Load(id);
        var mesh = LakeMeshBuilder.Build(level);
        if (frozen == null) { Assert.Null(mesh); return; }
        Assert.NotNull(mesh);
        AssertWellFormed(mesh!);
        Assert.All(mesh!.vertices, v => Assert.Equal(level.lake!.level, v.Y, 0.05f));
        Assert.Equal(level.lake!.radiusX * 2.08f, mesh.bounds.size.X, 1f);
        var c = mesh.colors[0];
        Assert.Equal(frozen.Value, c.r > 150);
    }

    static Vector2 ChunkCentre(TrackTerrain terrain, ChunkMesh chunk) => new(
        terrain.minX + (chunk.cx + 0.5f) * TrackTerrain.ChunkSize,
        terrain.minZ + (chunk.cz + 0.5f) * TrackTerrain.ChunkSize);

    /// <summary>Indexed, in range, unit normals, one colour per vertex, upward-facing triangles, bounds set.</summary>
    static void AssertWellFormed(Mesh mesh)
    {
        Assert.InRange(mesh.vertices.Length, 3, Mesh.MaxVertices);
        Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
        Assert.Equal(mesh.vertices.Length, mesh.colors.Length);
        Assert.Equal(0, mesh.indices.Length % 3);
        foreach (var i in mesh.indices) Assert.True(i < mesh.vertices.Length);
        foreach (var n in mesh.normals) Assert.Equal(1f, n.Length(), 0.01f);
        for (int t = 0; t < mesh.indices.Length; t += 3)
        {
            var a = mesh.vertices[mesh.indices[t]];
            var face = Vector3.Cross(mesh.vertices[mesh.indices[t + 1]] - a, mesh.vertices[mesh.indices[t + 2]] - a);
            Assert.True(face.Y >= -1e-4f, "a ground triangle faces down");
        }
        Assert.True(mesh.bounds.size.X > 0f && mesh.bounds.size.Z > 0f);
    }
}
