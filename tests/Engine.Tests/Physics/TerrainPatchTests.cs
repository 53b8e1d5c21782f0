/*
 * Checks that a terrain built from a base grid plus patches behaves like one built from a single
 * finished grid. BaseHeights and Patches are the input, and Painted writes the patches over the
 * base to give the expected heights. The tests compare the two grounds point by point, drop a
 * crate on the patched one, and feed SetHeights patches it must reject. Where patches overlap, the
 * one later in the list wins.
 */
using System.Numerics;
using static Frostline.Engine.Tests.Physics.PhysicsScene;

namespace Frostline.Engine.Tests.Physics;

/// <summary>A terrain given as a base grid with patches over it is the same ground as the full grid painted patch by patch.</summary>
public class TerrainPatchTests
{
    const int N = 41; // 40 × 40 cells of 1 m: three pieces of ground a side, so patches straddle pieces

    /// <summary>
    /// Heights are stored row by row along x, so point (x, z) is at z * N + x: (14, 12) is at 12 *
    /// 41 + 14 = 506.
    /// </summary>
    static float[] BaseHeights()
    {
        var heights = new float[N * N];
        for (int z = 0; z < N; z++)
            for (int x = 0; x < N; x++)
                heights[z * N + x] = 0.4f * MathF.Sin(x * 0.6f) * MathF.Cos(z * 0.45f);
        return heights;
    }

    static TerrainPatch Flat(int x, int z, int w, int h, float height, float ripple = 0f)
    {
        // A ripple makes the heights differ from point to point, so that a patch read with the
        // wrong offset or row width would show.
        var heights = new float[w * h];
        for (int i = 0; i < heights.Length; i++) heights[i] = height + ripple * MathF.Sin(i * 1.3f);
        return new TerrainPatch(x, z, w, h, heights);
    }

    /// <summary>A 3 m plateau, a 5 m one overlapping it (listed later), one touching the far corner, one lone low point.</summary>
    static readonly TerrainPatch[] Patches =
    {
        Flat(4, 4, 14, 12, 3f),
        Flat(12, 10, 10, 10, 5f),
        Flat(33, 35, 8, 6, 1.5f, 0.3f),
        Flat(0, 0, 1, 1, -2f),
    };

    /// <summary>What the ground was before patches: a copy of the base with each patch written over it in turn.</summary>
    static float[] Painted()
    {
        var heights = BaseHeights();
        // The order matters: the two plateaus share points x 12 to 17, z 10 to 15, where the 5 m
        // written second replaces the 3 m.
        foreach (var p in Patches)
            for (int z = 0; z < p.pointsZ; z++)
                for (int x = 0; x < p.pointsX; x++)
                    heights[(p.firstZ + z) * N + p.firstX + x] = p.heights[z * p.pointsX + x];
        return heights;
    }

    static TerrainCollider Ground(Vector3 at)
    {
        var go = new GameObject("ground");
        go.transform.position = at;
        return go.AddComponent<TerrainCollider>();
    }

    [Fact]
    public void Patched_ground_reads_exactly_as_the_full_grid_with_the_later_patch_on_top()
    {
        using var s = new PhysicsScene();
        var painted = Painted();
        var full = Ground(Vector3.Zero);
        full.SetHeights(painted, N, N, 1f, new Vector3(-20f, 1f, -20f));
        var patched = Ground(Vector3.Zero);
        patched.SetHeights(BaseHeights(), Patches, N, N, 1f, new Vector3(-20f, 1f, -20f));

        // HeightAt gives the stored height without the offset passed to SetHeights: it reads 5
        // where the surface lies at 6.
        for (int z = 0; z < N; z++)
            for (int x = 0; x < N; x++)
                Assert.Equal(painted[z * N + x], patched.HeightAt(x, z));
        Assert.Equal(5f, patched.HeightAt(14, 12)); // where the plateaus overlap
        Assert.Equal(-2f, patched.HeightAt(0, 0));
        // Runs half a metre past each edge and, in quarter-metre steps, between the grid points.
        // The two grounds must agree exactly there as well.
        for (float z = -20.5f; z <= 20.5f; z += 0.25f)
            for (float x = -20.5f; x <= 20.5f; x += 0.25f)
            {
                Assert.Equal(full.SampleHeight(x, z), patched.SampleHeight(x, z));
                Assert.Equal(full.SampleNormal(x, z), patched.SampleNormal(x, z));
            }
        Assert.Equal(full.bounds.min, patched.bounds.min);
        Assert.Equal(full.bounds.max, patched.bounds.max);
        // The offset lifts everything by 1 m: the lowest point, -2, becomes -1 and the highest, 5,
        // becomes 6.
        Assert.Equal(-1f, patched.bounds.min.Y);
        Assert.Equal(6f, patched.bounds.max.Y);
    }

    [Theory]
    [InlineData(14.5f, 12.5f, 5f)] // the overlap: the later, higher plateau
    [InlineData(6.5f, 6.5f, 3f)]   // the first plateau alone
    public void A_falling_crate_rests_on_the_patch_that_counts(float x, float z, float top)
    {
        using var s = new PhysicsScene();
        var ground = Ground(Vector3.Zero);
        ground.SetHeights(BaseHeights(), Patches, N, N, 1f, Vector3.Zero);
        // The crate is 1 m wide, so at (14.5, 12.5) it covers x 14 to 15 and z 12 to 13, wholly
        // inside the overlap.
        var crate = Box("crate", new Vector3(x, top + 4f, z), Vector3.One);
        var rb = Body(crate, mass: 5f, gravity: true);
        rb.angularDrag = 0.5f;

        s.Steps(150);

        Assert.Equal(top + 0.5f, crate.transform.position.Y, 0.05f);
    }

    [Theory]
    [InlineData(-1, 0, 2, 2, 4, "covers points -1..0 x 0..1, outside the 5 x 4 grid")]
    [InlineData(4, 0, 2, 2, 4, "covers points 4..5 x 0..1, outside the 5 x 4 grid")]
    [InlineData(0, 3, 2, 2, 4, "covers points 0..1 x 3..4, outside the 5 x 4 grid")]
    [InlineData(0, 0, 2, 2, 3, "of 2 x 2 points needs 4 heights, got 3")]
    [InlineData(0, 0, 0, 2, 0, "is 0 x 2 points; it needs at least 1 x 1")]
    [InlineData(0, 0, 2, 2, -1, "has no heights")]
    public void Bad_patches_are_refused_with_the_reason_and_the_ground_is_kept(int x, int z, int w, int h, int length, string reason)
    {
        using var s = new PhysicsScene();
        var ground = Ground(Vector3.Zero);
        var heights = new float[20];
        // A marker at the point the good patch also covers: after the refusal, 0 would mean the
        // new base got in, 1 the good patch, and 7 that neither did.
        heights[0] = 7f;
        ground.SetHeights(heights, 5, 4, 1f, Vector3.Zero);
        var good = new TerrainPatch(0, 0, 1, 1, new[] { 1f });
        // A length of -1 stands for a null array. The patch is built outside Assert.Throws, so the
        // refusal has to come from SetHeights and not from the constructor.
        var bad = new TerrainPatch(x, z, w, h, length < 0 ? null! : new float[length]);

        var e = Assert.Throws<ArgumentException>(() => ground.SetHeights(new float[20], new[] { good, bad }, 5, 4, 1f, Vector3.Zero));

        Assert.Equal("patches", e.ParamName);
        Assert.Contains("Terrain patch 1 " + reason, e.Message);
        Assert.Equal(7f, ground.HeightAt(0, 0));
    }
}
