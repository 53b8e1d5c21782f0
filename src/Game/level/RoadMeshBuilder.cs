using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>
/// The road as a ribbon a little above the ground, with a snowbank along each edge and the
/// track's markers, cut into meshes by terrain chunk. The surface shows the mode: mud-brown with
/// dark wheel ruts in mode 1, packed snow clearly bluer and darker than the powder around it in
/// mode 2, with a dark stripe along both edges in either, so the track and its edges read against
/// white ground and white fog under every sky.
/// </summary>
public static class RoadMeshBuilder
{
    /// <summary>Metres the ribbon floats above the road's height, against flicker with the ground.</summary>
    public const float Lift = 0.08f;
    /// <summary>Metres between two rows of the ribbon on plain road (ramps get a row every metre).</summary>
    public const float RowSpacing = 3f;

    const float CrestOut = 1.2f;
    const float FootOut = 3.2f;

    // Lateral place of each vertex of a row, as a fraction of the half width, with the banks outside.
    // The edge vertex is dark and the next one in already rut-coloured, so each edge is a dark line
    // fading inward over the outer seventh rather than a blur, at no more vertices than plain ruts.
    static readonly float[] RoadFractions = { -1f, -EdgeStripe, -0.4f, 0f, 0.4f, EdgeStripe, 1f };
    const float EdgeStripe = 0.86f;
    const int Columns = 6 + 7;
    const int RightInner = Columns - 3;
    const int Centre = 3 + 3;

    public static List<ChunkMesh> Build(TrackTerrain terrain, int mode)
    {
        if (mode != 1 && mode != 2) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Track modes are 1 (mud) and 2 (snow).");
        var path = terrain.level.path;
        var rows = RowDistances(terrain.level);
        var positions = new Vector3[rows.Count, Columns];
        var colors = new Color32[rows.Count, Columns];
        var noise = new ValueNoise(terrain.level.id * 31 + mode);
        for (int r = 0; r < rows.Count; r++) FillRow(terrain, path, rows[r], mode, noise, r, positions, colors);
        return Cut(terrain, rows, positions, colors);
    }

    static void FillRow(TrackTerrain terrain, TrackPath path, float s, int mode, ValueNoise noise, int r,
        Vector3[,] positions, Color32[,] colors)
    {
        float half = path.width * 0.5f;
        var centre = path.PositionAt(s);
        var right = path.RightAt(s);
        float surface = terrain.RoadHeightAt(s) + Lift;
        float bank = 0.5f + 0.35f * noise.Sample(s / 17f, 3.5f);
        float tint = 0.93f + 0.12f * noise.Fractal(s / 23f, 9.1f, 2);
        var (edge, rut, crown) = TrackPalette.Road(mode);
        var (inner, crest, foot) = TrackPalette.Bank(mode);

        Vector3 At(float lateral, float height)
        {
            var p = centre + right * lateral;
            p.Y = height;
            return p;
        }
        Vector3 Foot(float lateral)
        {
            var p = centre + right * lateral;
            p.Y = MathF.Min(terrain.SampleHeight(p.X, p.Z), surface + bank) - 0.15f;
            return p;
        }

        positions[r, 0] = Foot(-half - FootOut); colors[r, 0] = foot;
        positions[r, 1] = At(-half - CrestOut, surface + bank); colors[r, 1] = crest;
        positions[r, 2] = At(-half, surface); colors[r, 2] = inner;
        for (int k = 0; k < RoadFractions.Length; k++)
        {
            float f = RoadFractions[k];
            var c = MathF.Abs(f) == 1f ? edge : MathF.Abs(f) > 0.3f ? rut : crown;
            positions[r, 3 + k] = At(f * half, surface);
            colors[r, 3 + k] = c.Scaled(tint).ToColor32();
        }
        positions[r, RightInner] = At(half, surface); colors[r, RightInner] = inner;
        positions[r, RightInner + 1] = At(half + CrestOut, surface + bank); colors[r, RightInner + 1] = crest;
        positions[r, RightInner + 2] = Foot(half + FootOut); colors[r, RightInner + 2] = foot;
    }

    /// <summary>Rows every few metres, and every metre over the ramps so their lips stay sharp.</summary>
    static List<float> RowDistances(LevelData level)
    {
        var path = level.path;
        var rows = new List<float>();
        for (float s = 0f; s < path.length; s += RowSpacing) rows.Add(s);
        rows.Add(path.length);
        if (level.jumps != null)
            foreach (var jump in level.jumps)
            {
                float from = jump.distance - jump.length, to = jump.distance + TrackRamps.DropLength(jump.height);
                for (float s = from; s < to; s += 1f) rows.Add(s);
                rows.Add(jump.distance);
                rows.Add(to);
            }
        rows.Sort();
        var distinct = new List<float>(rows.Count);
        foreach (float s in rows)
            if (distinct.Count == 0 || s - distinct[^1] > 0.2f) distinct.Add(s);
        return distinct;
    }

    static List<ChunkMesh> Cut(TrackTerrain terrain, List<float> rows, Vector3[,] positions, Color32[,] colors)
    {
        var pieces = new Dictionary<(int, int), Piece>();
        var order = new List<(int, int)>();
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            var mid = (positions[r, Centre] + positions[r + 1, Centre]) * 0.5f;
            var key = terrain.ChunkOf(mid.X, mid.Z);
            if (!pieces.TryGetValue(key, out var piece))
            {
                piece = new Piece(new MeshBuilder(512));
                pieces[key] = piece;
                order.Add(key);
            }
            if (piece.lastRow != r) piece.lastBase = AddRow(piece.builder, positions, colors, r);
            int next = AddRow(piece.builder, positions, colors, r + 1);
            for (int k = 0; k + 1 < Columns; k++)
            {
                if (k == 2 || k == RightInner - 1) continue; // bank and road meet here: a seam, not a strip
                int a = piece.lastBase + k, b = next + k;
                piece.builder.AddTriangleIndices(a, b, a + 1);
                piece.builder.AddTriangleIndices(a + 1, b, b + 1);
            }
            piece.lastRow = r + 1;
            piece.lastBase = next;
        }
        TrackMarkers.Emit(terrain, (x, z) =>
        {
            var key = terrain.ChunkOf(x, z);
            if (!pieces.TryGetValue(key, out var piece))
            {
                piece = new Piece(new MeshBuilder(512));
                pieces[key] = piece;
                order.Add(key);
            }
            return piece.builder;
        });
        var result = new List<ChunkMesh>(order.Count);
        foreach (var key in order) result.Add(new ChunkMesh(key.Item1, key.Item2, pieces[key].builder.Build($"road_{key.Item1}_{key.Item2}")));
        return result;
    }

    static int AddRow(MeshBuilder builder, Vector3[,] positions, Color32[,] colors, int r)
    {
        int rows = positions.GetLength(0);
        int first = builder.vertexCount;
        for (int k = 0; k < Columns; k++)
        {
            var across = positions[r, Math.Min(k + 1, Columns - 1)] - positions[r, Math.Max(k - 1, 0)];
            var along = positions[Math.Min(r + 1, rows - 1), k] - positions[Math.Max(r - 1, 0), k];
            var n = Vector3.Cross(along, across);
            n = n.LengthSquared() > 1e-8f ? Vector3.Normalize(n) : Vector3.UnitY;
            builder.AddVertex(positions[r, k], n, colors[r, k]);
        }
        return first;
    }

    sealed class Piece
    {
        public Piece(MeshBuilder builder) => this.builder = builder;
        public readonly MeshBuilder builder;
        public int lastRow = -1;
        public int lastBase;
    }
}
