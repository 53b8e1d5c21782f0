/*
 * Turns a mesh into physics shapes: a single hull when convex is set and the points allow it,
 * otherwise one shape per triangle. BuildShapes moves the vertices into the carrying body's frame,
 * tries HasVolume and TryHull, and falls back to OutwardIndices. Assigning the mesh or the convex
 * flag asks for a rebuild, but nothing here watches for edits to the mesh's own arrays.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frostline.Engine;

/// <summary>
/// A volume made of a mesh's triangles (one-sided: the faces its normals point out of collide),
/// or with <see cref="convex"/> the hull of its vertices, which suits moving bodies.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? source;
    bool hull;

    public Mesh? sharedMesh { get => source; set { source = value; GeometryChanged(); } }

    public Mesh? mesh { get => source; set => sharedMesh = value; }

    public bool convex { get => hull; set { hull = value; GeometryChanged(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var m = source;
        // Leaving early on an empty mesh also lets HasVolume read verts[0].
        if (m is null || m.vertices.Length == 0) return;
        var verts = new JVector[m.vertices.Length];
        // Scale, rotation and offset are baked into the points, so these shapes need no call to
        // Place.
        for (int i = 0; i < verts.Length; i++)
            verts[i] = (offset + Vector3.Transform(m.vertices[i] * scale, rotation)).ToJ();
        if (hull && HasVolume(verts) && TryHull(verts, into)) return;
        var indices = OutwardIndices(m);
        if (indices.Length == 0) return;
        var tris = new TriangleMesh(verts, indices, true);
        int count = tris.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new TriangleShape(tris, i));
    }

    static bool TryHull(JVector[] verts, List<RigidBodyShape> into)
    {
        // The constructor runs before Add, so if it throws, the list is unchanged and the caller
        // can add triangles.
        try { into.Add(new PointCloudShape(verts)); return true; }
        catch (ArgumentException) { return false; } // flat after all: use the triangles
    }

    /// <summary>A hull needs points that span all three axes; a flat mesh stays a set of triangles.</summary>
    static bool HasVolume(JVector[] verts)
    {
        var lo = verts[0].ToV();
        var hi = lo;
        for (int i = 1; i < verts.Length; i++) { lo = Vector3.Min(lo, verts[i].ToV()); hi = Vector3.Max(hi, verts[i].ToV()); }
        var size = hi - lo;
        // The extents are measured along the body's axes, so a tilted flat sheet can pass; TryHull
        // then decides.
        return verts.Length >= 4 && size.X > 1e-3f && size.Y > 1e-3f && size.Z > 1e-3f;
    }

    /// <summary>Triangle indices wound so that the physics side sees the face the normals show.</summary>
    static int[] OutwardIndices(Mesh m)
    {
        // A negative indexCount means the whole array, and leftovers are dropped: 8 indices give
        // 6.
        int n = (m.indexCount < 0 ? m.indices.Length : Math.Min(m.indexCount, m.indices.Length)) / 3 * 3;
        var result = new int[n];
        bool hasNormals = m.normals.Length == m.vertices.Length;
        for (int i = 0; i < n; i += 3)
        {
            int a = m.indices[i], b = m.indices[i + 1], c = m.indices[i + 2];
            if (a >= m.vertices.Length || b >= m.vertices.Length || c >= m.vertices.Length)
                throw new InvalidOperationException($"Mesh '{m.name}' has an index beyond its {m.vertices.Length} vertices.");
            if (hasNormals)
            {
                var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
                // A negative dot product means the winding faces against the summed vertex
                // normals; swapping two corners turns it round.
                if (Vector3.Dot(face, m.normals[a] + m.normals[b] + m.normals[c]) < 0f) (b, c) = (c, b);
            }
            result[i] = a; result[i + 1] = b; result[i + 2] = c;
        }
        return result;
    }

    internal override Bounds LocalBounds()
    {
        if (source is null) return new Bounds(Vector3.Zero, Vector3.One);
        // A zero size is taken as bounds not yet computed, so this call can update the shared
        // mesh.
        if (source.bounds.size == Vector3.Zero) source.RecalculateBounds();
        return source.bounds;
    }

    internal override Bounds ComputeWorldBounds()
    {
        var local = LocalBounds();
        var m = transform.localToWorldMatrix;
        var b = new Bounds(Vector3.Transform(local.center, m), Vector3.Zero);
        // Transforming all eight corners keeps a rotated box enclosed; i = 3 picks max X, max Y,
        // min Z.
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? local.min.X : local.max.X, (i & 2) == 0 ? local.min.Y : local.max.Y, (i & 4) == 0 ? local.min.Z : local.max.Z);
            b.Encapsulate(Vector3.Transform(corner, m));
        }
        return b;
    }
}
