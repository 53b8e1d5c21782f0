using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Riding;

/// <summary>
/// A soft round shadow under the bike and the ski trail it leaves, written every frame into one
/// reused dynamic mesh in world space (one draw per racer). The trail is a ribbon through the
/// last few dozen points the bike passed on the ground, fading out with age.
/// </summary>
public sealed class GroundMarks : Behaviour
{
    const int TrailPoints = 48;
    const float PointSpacing = 0.9f;
    const int ShadowRim = 10;
    const float SkiOffset = 0.46f;     // the two runners either side of the middle
    const float SkiHalfWidth = 0.13f;
    const float Lift = 0.14f;
    /// <summary>
    /// Farther than this from the camera a bike's shadow and trail are a smudge of a pixel or two:
    /// they are then neither rewritten nor drawn, which a big field of racers notices.
    /// </summary>
    public const float ShownWithin = 160f;

    readonly Vector3[] points = new Vector3[TrailPoints];
    readonly Vector3[] sides = new Vector3[TrailPoints];
    readonly bool[] onGround = new bool[TrailPoints];
    int head = -1, stored;
    // Points added so far, and how many had been when the trail was last written with which colour:
    // the trail's vertices change only with a new point, so most frames rewrite just the shadow.
    long added, writtenAt = -1;
    Color32 writtenColour;
    Vector3 trailLo, trailHi;
    Mesh? mesh;
    MeshRenderer? marks;
    VehicleController? vehicle;
    Color32 trailColour;

    protected override void Awake()
    {
        vehicle = GetComponentInParent<VehicleController>();
        mesh = CreateMesh();
        var r = gameObject.AddComponent<MeshRenderer>();
        marks = r;
        r.mesh = mesh;
        r.castShadows = false;
        // Slightly see-through so it is drawn after the ground it lies on.
        r.material = new Material("GroundMarks", new Color(1f, 1f, 1f, 0.99f));
    }

    protected override void OnEnable() { head = -1; stored = 0; writtenAt = -1; }

    protected override void LateUpdate()
    {
        if (mesh == null || vehicle == null) return;
        // The marks live in world space: undo the racer's pose for this child.
        transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var level = LevelRuntime.current;
        trailColour = level is { mode: 1 } ? new Color32(70, 52, 36, 120) : new Color32(120, 140, 178, 72);
        var bike = vehicle.transform.position;
        float ground = level?.terrain.SampleHeight(bike.X, bike.Z) ?? 0f;
        AddTrailPoint(bike, ground);
        bool near = NearTheCamera(bike);
        if (marks != null && marks.enabled != near) marks.enabled = near;
        if (near) Write(bike, ground, level);
    }

    static bool NearTheCamera(Vector3 bike)
    {
        var cam = Camera.main;
        return cam is null || Vector3.DistanceSquared(cam.transform.position, bike) <= ShownWithin * ShownWithin;
    }

    void AddTrailPoint(Vector3 bike, float ground)
    {
        bool down = vehicle!.isGrounded;
        if (stored > 0)
        {
            var last = points[head];
            float dx = bike.X - last.X, dz = bike.Z - last.Z;
            if (dx * dx + dz * dz < PointSpacing * PointSpacing) return;
            if (dx * dx + dz * dz > 100f) stored = 0; // teleported: start afresh
        }
        head = (head + 1) % TrailPoints;
        added++;
        if (stored < TrailPoints) stored++;
        points[head] = new Vector3(bike.X, ground + Lift, bike.Z);
        float yaw = vehicle.headingDegrees * EulerMath.Deg2Rad;
        sides[head] = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        onGround[head] = down;
    }

    void Write(Vector3 bike, float ground, LevelRuntime? level)
    {
        var m = mesh!;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        int v = 0;
        // Shadow: a disc fading from its middle, smaller and fainter the higher the bike flies.
        float height = MathF.Max(0f, bike.Y - ground);
        float fade = Math.Clamp(1f - height / 6f, 0.15f, 1f);
        float yaw = vehicle!.headingDegrees * EulerMath.Deg2Rad;
        var fwd = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(fwd.Z, 0f, -fwd.X);
        var centre = new Vector3(bike.X, ground + Lift + 0.02f, bike.Z);
        m.vertices[v] = centre;
        m.colors[v++] = new Color32(10, 16, 30, (byte)(120 * fade));
        for (int i = 0; i < ShadowRim; i++)
        {
            float a = i * MathF.Tau / ShadowRim;
            var p = centre + right * (MathF.Cos(a) * 0.95f) + fwd * (MathF.Sin(a) * 1.7f);
            p.Y = (level?.terrain.SampleHeight(p.X, p.Z) ?? 0f) + Lift + 0.02f;
            m.vertices[v] = p;
            m.colors[v++] = new Color32(10, 16, 30, 0);
        }
        for (int i = 0; i <= ShadowRim; i++) Grow(ref lo, ref hi, m.vertices[i]);
        bool unchanged = added == writtenAt && trailColour.Equals(writtenColour);
        WriteTrail(m, v, centre, unchanged ? stored : 0);
        writtenAt = added;
        writtenColour = trailColour;
        // The box of the shadow and of the trail's points: the same whichever is grown first.
        lo = Vector3.Min(lo, trailLo);
        hi = Vector3.Max(hi, trailHi);
        m.bounds = Bounds.FromMinMax(lo, hi);
        m.MarkChanged();
    }

    /// <summary>
    /// Two runner tracks from vertex <paramref name="first"/>, newest point first; they start under
    /// the bike's tail. Points before <paramref name="from"/> are as last written; places not yet
    /// reached by the trail sit, unseen, under the shadow's middle.
    /// </summary>
    void WriteTrail(Mesh m, int first, Vector3 centre, int from)
    {
        if (from == 0) { trailLo = new Vector3(float.MaxValue); trailHi = new Vector3(float.MinValue); }
        int v = first + from * 4;
        for (int k = from; k < TrailPoints; k++)
        {
            int idx = (head - k + TrailPoints) % TrailPoints;
            bool live = k < stored;
            var p = live ? points[idx] : centre;
            var s = live ? sides[idx] : Vector3.Zero;
            byte alpha = live && onGround[idx] ? (byte)(trailColour.a * (1f - k / (float)TrailPoints)) : (byte)0;
            var c = new Color32(trailColour.r, trailColour.g, trailColour.b, alpha);
            for (int side = -1; side <= 1; side += 2)
            {
                var mid = p + s * (side * SkiOffset);
                m.vertices[v] = mid - s * SkiHalfWidth; m.colors[v++] = c;
                m.vertices[v] = mid + s * SkiHalfWidth; m.colors[v++] = c;
            }
            if (live) { Grow(ref trailLo, ref trailHi, p - s); Grow(ref trailLo, ref trailHi, p + s); }
        }
    }

    static void Grow(ref Vector3 lo, ref Vector3 hi, Vector3 p) { lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p); }

    static Mesh CreateMesh()
    {
        int vertexCount = 1 + ShadowRim + TrailPoints * 4;
        var indices = new List<ushort>();
        for (int i = 0; i < ShadowRim; i++)
        {
            indices.Add(0);
            indices.Add((ushort)(1 + (i + 1) % ShadowRim));
            indices.Add((ushort)(1 + i));
        }
        int first = 1 + ShadowRim;
        for (int k = 0; k + 1 < TrailPoints; k++)
            for (int runner = 0; runner < 2; runner++)
            {
                int a = first + k * 4 + runner * 2, b = a + 4;
                indices.Add((ushort)a); indices.Add((ushort)(a + 1)); indices.Add((ushort)b);
                indices.Add((ushort)(a + 1)); indices.Add((ushort)(b + 1)); indices.Add((ushort)b);
            }
        var mesh = new Mesh
        {
            name = "GroundMarks",
            dynamic = true,
            vertices = new Vector3[vertexCount],
            normals = new Vector3[vertexCount],
            colors = new Color32[vertexCount],
            indices = indices.ToArray(),
        };
        Array.Fill(mesh.normals, Vector3.UnitY);
        return mesh;
    }
}
