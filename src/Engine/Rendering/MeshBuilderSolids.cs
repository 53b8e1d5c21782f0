using System.Numerics;

namespace Frostline.Engine;

/// <summary>Closed solids: boxes, hexahedra, cylinders, cones, spheres, extruded profiles.</summary>
public sealed partial class MeshBuilder
{
    // Corner i of a hexahedron: bit 0 = +X side, bit 1 = +Y side, bit 2 = +Z side.
    static readonly int[][] HexFaces =
    {
        new[] { 0, 2, 6, 4 }, // -X
        new[] { 1, 3, 7, 5 }, // +X
        new[] { 0, 1, 5, 4 }, // -Y
        new[] { 2, 3, 7, 6 }, // +Y
        new[] { 0, 1, 3, 2 }, // -Z
        new[] { 4, 5, 7, 6 }, // +Z
    };

    const int TopFace = 3;

    /// <summary>An axis-aligned box: 6 faces, 24 vertices, 12 triangles; <paramref name="topColor"/> paints its upper face.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color32 color, Color32? topColor = null) =>
        AddBox(center, size, Quaternion.Identity, color, topColor);

    /// <summary>A box turned by <paramref name="rotation"/> about its centre; <paramref name="topColor"/> paints its upper (+Y) face.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color32 color, Color32? topColor = null)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        var half = size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
            corners[i] = center + Vector3.Transform(local, rotation);
        }
        AddHexahedron(corners, color, topColor);
    }

    /// <summary>
    /// A box whose top is resized and shifted: a tapered torso, a windscreen, a roof, a pyramid
    /// (top size zero). The bottom face is centred on <paramref name="bottomCenter"/>; sizes are (x, z).
    /// </summary>
    public void AddTaperedBox(Vector3 bottomCenter, Vector2 bottomSize, Vector2 topSize, float height, Color32 color,
        Vector3 topOffset = default, Color32? topColor = null)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool top = (i & 2) != 0;
            var s = (top ? topSize : bottomSize) * 0.5f;
            var p = new Vector3((i & 1) != 0 ? s.X : -s.X, top ? height : 0f, (i & 4) != 0 ? s.Y : -s.Y);
            corners[i] = bottomCenter + p + (top ? topOffset : Vector3.Zero);
        }
        AddHexahedron(corners, color, topColor);
    }

    /// <summary>
    /// Six quad faces over eight corners (corner i: bit 0 = +X, bit 1 = +Y, bit 2 = +Z side).
    /// The solid must be convex; collapsed faces are left out.
    /// </summary>
    public void AddHexahedron(ReadOnlySpan<Vector3> corners, Color32 color, Color32? topColor = null)
    {
        if (corners.Length != 8) throw new ArgumentException($"A hexahedron needs 8 corners, got {corners.Length}.", nameof(corners));
        var centre = Vector3.Zero;
        for (int i = 0; i < 8; i++) centre += corners[i];
        centre /= 8f;
        for (int f = 0; f < HexFaces.Length; f++)
        {
            var face = HexFaces[f];
            Vector3 a = corners[face[0]], b = corners[face[1]], c = corners[face[2]], d = corners[face[3]];
            if (Vector3.Cross(c - a, d - b).LengthSquared() < 1e-12f) continue;
            var faceColor = f == TopFace && topColor is Color32 tc ? tc : color;
            AddQuadFacing(a, b, c, d, (a + b + c + d) * 0.25f - centre, faceColor);
        }
    }

    /// <summary>
    /// A cylinder, cone or frustum standing on <paramref name="baseCenter"/> along local +Y
    /// (turned by <paramref name="rotation"/>). A zero radius closes that end to a point.
    /// Flat: 4 vertices a side face; smooth sides share vertices and round normals.
    /// </summary>
    public void AddCylinder(Vector3 baseCenter, float height, float bottomRadius, float topRadius, int segments, Color32 color,
        Quaternion? rotation = null, bool capBottom = true, bool capTop = true, bool smooth = false)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), $"A cylinder needs at least 3 segments, got {segments}.");
        if (bottomRadius < 0f || topRadius < 0f || (bottomRadius == 0f && topRadius == 0f))
            throw new ArgumentOutOfRangeException(nameof(bottomRadius), $"Cylinder radii must be non-negative and not both zero, got {bottomRadius} and {topRadius}.");
        PushTransform(baseCenter, rotation ?? Quaternion.Identity);
        if (smooth) AddSmoothCylinderSides(height, bottomRadius, topRadius, segments, color);
        else AddFlatCylinderSides(height, bottomRadius, topRadius, segments, color);
        if (capBottom && bottomRadius > 0f) AddDisc(0f, bottomRadius, segments, -1f, color);
        if (capTop && topRadius > 0f) AddDisc(height, topRadius, segments, 1f, color);
        PopTransform();
    }

    /// <summary>A cylinder or frustum from one point to another: poles, limbs, exhausts.</summary>
    public void AddCylinderBetween(Vector3 from, Vector3 to, float fromRadius, float toRadius, int segments, Color32 color,
        bool capFrom = true, bool capTo = true, bool smooth = false)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-6f) throw new ArgumentException("AddCylinderBetween needs two distinct points.", nameof(to));
        AddCylinder(from, length, fromRadius, toRadius, segments, color, RotationFromUp(axis / length), capFrom, capTo, smooth);
    }

    /// <summary>A cone with its base on <paramref name="baseCenter"/> and its tip <paramref name="height"/> above (local +Y).</summary>
    public void AddCone(Vector3 baseCenter, float height, float radius, int segments, Color32 color,
        Quaternion? rotation = null, bool capBase = true) =>
        AddCylinder(baseCenter, height, radius, 0f, segments, color, rotation, capBase, false);

    void AddFlatCylinderSides(float height, float bottomRadius, float topRadius, int segments, Color32 color)
    {
        for (int i = 0; i < segments; i++)
        {
            var b0 = RingPoint(i, segments, bottomRadius, 0f);
            var b1 = RingPoint(i + 1, segments, bottomRadius, 0f);
            var t0 = RingPoint(i, segments, topRadius, height);
            var t1 = RingPoint(i + 1, segments, topRadius, height);
            if (topRadius == 0f) AddTriangle(b0, t0, b1, color);
            else if (bottomRadius == 0f) AddTriangle(b0, t0, t1, color);
            else AddQuad(b0, t0, t1, b1, color);
        }
    }

    void AddSmoothCylinderSides(float height, float bottomRadius, float topRadius, int segments, Color32 color)
    {
        int first = vertexCount;
        for (int i = 0; i < segments; i++)
        {
            var radial = RingPoint(i, segments, 1f, 0f);
            var normal = new Vector3(radial.X * height, bottomRadius - topRadius, radial.Z * height);
            AddVertex(radial * bottomRadius, normal, color);
            AddVertex(radial * topRadius + new Vector3(0f, height, 0f), normal, color);
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = first + 2 * i, t0 = b0 + 1;
            int b1 = first + 2 * ((i + 1) % segments), t1 = b1 + 1;
            if (topRadius > 0f) AddTriangleIndices(b0, t0, t1);
            if (bottomRadius > 0f) AddTriangleIndices(b0, t1, b1);
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up (+1) or down (-1).</summary>
    void AddDisc(float y, float radius, int segments, float facing, Color32 color)
    {
        Span<Vector3> ring = segments <= 64 ? stackalloc Vector3[segments] : new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            // Clockwise seen from the side the disc faces.
            int k = facing > 0f ? segments - i : i;
            ring[i] = RingPoint(k, segments, radius, y);
        }
        AddPolygon(ring, color);
    }

    /// <summary>Point k of a ring; angle grows from +X towards +Z.</summary>
    static Vector3 RingPoint(int k, int segments, float radius, float y)
    {
        float angle = MathF.Tau * (k % segments) / segments;
        return new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
    }

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/> (a unit vector).</summary>
    public static Quaternion RotationFromUp(Vector3 direction)
    {
        float d = Vector3.Dot(Vector3.UnitY, direction);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(d, -1f, 1f)));
    }

    // ---- spheres ------------------------------------------------------------------------

    /// <summary>A faceted icosphere: 20 triangles at 0 subdivisions, 80 at 1, 320 at 2.</summary>
    public void AddSphere(Vector3 center, float radius, Color32 color, int subdivisions = 1) =>
        AddEllipsoid(center, new Vector3(radius), Quaternion.Identity, color, subdivisions);

    /// <summary>A faceted icosphere stretched to <paramref name="radii"/>: heads, helmets, bodies, rocks.</summary>
    public void AddEllipsoid(Vector3 center, Vector3 radii, Quaternion rotation, Color32 color, int subdivisions = 1)
    {
        var unit = IcoSphere.Triangles(subdivisions);
        PushTransform(center, rotation, radii);
        for (int i = 0; i < unit.Length; i += 3) AddTriangle(unit[i], unit[i + 1], unit[i + 2], color);
        PopTransform();
    }

    /// <summary>
    /// A latitude-longitude sphere with <paramref name="segments"/> around and <paramref name="rings"/>
    /// bands from bottom to top; <paramref name="upperHalf"/> keeps only the dome (closed below): helmets,
    /// domes, snow mounds. Flat-shaded unless <paramref name="smooth"/>.
    /// </summary>
    public void AddUvSphere(Vector3 center, Vector3 radii, int segments, int rings, Color32 color,
        Quaternion? rotation = null, bool upperHalf = false, bool smooth = false)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), $"A sphere needs at least 3 segments, got {segments}.");
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), $"A sphere needs at least 2 rings, got {rings}.");
        PushTransform(center, rotation ?? Quaternion.Identity, radii);
        float lowest = upperHalf ? 0f : -MathF.PI / 2f;
        for (int r = 0; r < rings; r++)
        {
            float lat0 = lowest + (MathF.PI / 2f - lowest) * r / rings;
            float lat1 = lowest + (MathF.PI / 2f - lowest) * (r + 1) / rings;
            for (int s = 0; s < segments; s++) AddSphereCell(lat0, lat1, s, segments, color, smooth);
        }
        if (upperHalf) AddDisc(0f, 1f, segments, -1f, color);
        PopTransform();
    }

    void AddSphereCell(float lat0, float lat1, int s, int segments, Color32 color, bool smooth)
    {
        var b0 = LatLong(lat0, s, segments);
        var b1 = LatLong(lat0, s + 1, segments);
        var t0 = LatLong(lat1, s, segments);
        var t1 = LatLong(lat1, s + 1, segments);
        bool bottomPole = lat0 <= -MathF.PI / 2f + 1e-5f;
        bool topPole = lat1 >= MathF.PI / 2f - 1e-5f;
        if (!smooth)
        {
            if (topPole) AddTriangle(b0, t0, b1, color);
            else if (bottomPole) AddTriangle(b0, t0, t1, color);
            else AddQuad(b0, t0, t1, b1, color);
            return;
        }
        // Smooth: on a unit sphere the position is its own normal.
        int i = vertexCount;
        AddVertex(b0, b0, color); AddVertex(t0, t0, color); AddVertex(t1, t1, color); AddVertex(b1, b1, color);
        if (!topPole) AddTriangleIndices(i, i + 1, i + 2);
        if (!bottomPole) AddTriangleIndices(i, i + 2, i + 3);
    }

    static Vector3 LatLong(float latitude, int s, int segments)
    {
        return RingPoint(s, segments, MathF.Cos(latitude), MathF.Sin(latitude));
    }

    // ---- extrusion ----------------------------------------------------------------------

    /// <summary>
    /// A side profile (X = forward along local +Z, Y = up) extruded across local X from
    /// -width/2 to +width/2: bike bodies, car bodies, seats, ski tips. Any simple polygon, either
    /// winding; the end faces are ear-clipped.
    /// </summary>
    public void AddExtrusion(ReadOnlySpan<Vector2> profile, float width, Color32 color)
    {
        if (profile.Length < 3) throw new ArgumentException($"A profile needs at least 3 points, got {profile.Length}.", nameof(profile));
        float area = SignedArea(profile);
        if (MathF.Abs(area) < 1e-9f) throw new ArgumentException("The profile encloses no area.", nameof(profile));
        float hw = width * 0.5f;
        int n = profile.Length;
        for (int i = 0; i < n; i++)
        {
            var p = profile[i];
            var q = profile[(i + 1) % n];
            var edge = q - p;
            // Outward in the profile plane: right of the edge for a counter-clockwise (positive area) profile.
            var out2 = area > 0f ? new Vector2(edge.Y, -edge.X) : new Vector2(-edge.Y, edge.X);
            AddQuadFacing(Side(p, -hw), Side(q, -hw), Side(q, hw), Side(p, hw), new Vector3(0f, out2.Y, out2.X), color);
        }
        var ears = EarClip(profile, area > 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            var facing = new Vector3(side, 0f, 0f);
            for (int t = 0; t < ears.Count; t += 3)
                AddTriangleFacing(Side(profile[ears[t]], side * hw), Side(profile[ears[t + 1]], side * hw),
                    Side(profile[ears[t + 2]], side * hw), facing, color);
        }
    }

    static Vector3 Side(Vector2 p, float x) => new(x, p.Y, p.X);

    static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        float sum = 0f;
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum * 0.5f;
    }

    /// <summary>Ear clipping of a simple polygon; returns corner indices, three per triangle.</summary>
    static List<int> EarClip(ReadOnlySpan<Vector2> poly, bool counterClockwise)
    {
        var remaining = new List<int>(poly.Length);
        for (int i = 0; i < poly.Length; i++) remaining.Add(i);
        var result = new List<int>((poly.Length - 2) * 3);
        int guard = poly.Length * poly.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            for (int k = 0; k < remaining.Count; k++)
            {
                int ia = remaining[(k + remaining.Count - 1) % remaining.Count], ib = remaining[k], ic = remaining[(k + 1) % remaining.Count];
                if (!IsEar(poly, remaining, ia, ib, ic, counterClockwise)) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                remaining.RemoveAt(k);
                break;
            }
        }
        if (remaining.Count == 3) { result.Add(remaining[0]); result.Add(remaining[1]); result.Add(remaining[2]); }
        return result;
    }

    static bool IsEar(ReadOnlySpan<Vector2> poly, List<int> remaining, int ia, int ib, int ic, bool ccw)
    {
        Vector2 a = poly[ia], b = poly[ib], c = poly[ic];
        float turn = Cross2(b - a, c - b);
        if (ccw ? turn <= 0f : turn >= 0f) return false;
        foreach (int j in remaining)
        {
            if (j == ia || j == ib || j == ic) continue;
            if (InTriangle(poly[j], a, b, c)) return false;
        }
        return true;
    }

    static float Cross2(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross2(b - a, p - a), d2 = Cross2(c - b, p - b), d3 = Cross2(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    // ---- oriented faces -----------------------------------------------------------------

    /// <summary>A flat triangle wound so that it faces along <paramref name="outward"/>.</summary>
    public void AddTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color32 color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) AddTriangle(a, c, b, color);
        else AddTriangle(a, b, c, color);
    }

    /// <summary>A flat quad wound so that it faces along <paramref name="outward"/>.</summary>
    public void AddQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color32 color)
    {
        if (Vector3.Dot(Vector3.Cross(c - a, d - b), outward) < 0f) AddQuad(a, d, c, b, color);
        else AddQuad(a, b, c, d, color);
    }
}
