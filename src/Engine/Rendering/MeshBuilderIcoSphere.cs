/*
 * Builds unit-sphere triangle lists by splitting an icosahedron and pushing new corners out to
 * radius 1. Triangles is the entry point: it recurses down to Base, then Subdivide refines each
 * level from the one below, and every level built stays in Cache under Gate. Callers receive the
 * cached array itself, so they must only read it.
 */
using System.Numerics;

namespace Frostline.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>Unit icosphere triangles (three corners each, facing outward), cached per subdivision level.</summary>
    static class IcoSphere
    {
        public const int MaxSubdivisions = 3;
        static readonly Vector3[]?[] Cache = new Vector3[MaxSubdivisions + 1][];
        static readonly object Gate = new();

        public static Vector3[] Triangles(int subdivisions)
        {
            // The cast turns a negative into a huge unsigned value (-1 becomes 4294967295), so one
            // comparison rejects both ends.
            if ((uint)subdivisions > MaxSubdivisions)
                throw new ArgumentOutOfRangeException(nameof(subdivisions), $"Icosphere subdivisions must be 0..{MaxSubdivisions}, got {subdivisions}.");
            lock (Gate)
            {
                // The recursive call takes Gate again, which works because a lock is re-entrant on
                // its thread. Asking for level 2 first also fills levels 1 and 0.
                return Cache[subdivisions] ??= subdivisions == 0 ? Base() : Subdivide(Triangles(subdivisions - 1));
            }
        }

        static Vector3[] Base()
        {
            float t = (1f + MathF.Sqrt(5f)) / 2f;
            Vector3[] v =
            {
                new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
                new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
                new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
            };
            int[] f =
            {
                0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
                1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
                3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
                4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
            };
            var tris = new Vector3[f.Length];
            for (int i = 0; i < f.Length; i++) tris[i] = Vector3.Normalize(v[f[i]]);
            for (int i = 0; i < tris.Length; i += 3) FaceOutward(tris, i);
            return tris;
        }

        static Vector3[] Subdivide(Vector3[] coarse)
        {
            // One triangle becomes four, so lengths run 60, 240, 960, 3840 for levels 0 to 3.
            var fine = new Vector3[coarse.Length * 4];
            int o = 0;
            for (int i = 0; i < coarse.Length; i += 3)
            {
                Vector3 a = coarse[i], b = coarse[i + 1], c = coarse[i + 2];
                // Normalizing the sum gives the midpoint's direction at radius 1, so no halving is
                // needed.
                var ab = Vector3.Normalize(a + b);
                var bc = Vector3.Normalize(b + c);
                var ca = Vector3.Normalize(c + a);
                // Same winding as the parent face, so the children face outward too.
                fine[o++] = a; fine[o++] = ab; fine[o++] = ca;
                fine[o++] = ab; fine[o++] = b; fine[o++] = bc;
                fine[o++] = ca; fine[o++] = bc; fine[o++] = c;
                fine[o++] = ab; fine[o++] = bc; fine[o++] = ca;
            }
            return fine;
        }

        static void FaceOutward(Vector3[] tris, int i)
        {
            // The corner sum points away from the centre, so a negative dot means an inward
            // normal; swapping two corners reverses it.
            var n = Vector3.Cross(tris[i + 1] - tris[i], tris[i + 2] - tris[i]);
            if (Vector3.Dot(n, tris[i] + tris[i + 1] + tris[i + 2]) < 0f)
                (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
        }
    }
}
