using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>
/// Falling snow as one dynamic mesh: a box of flakes around the camera that drift with the wind
/// and wrap round as the camera moves, so the snow is everywhere and costs one draw. Each flake
/// is a small quad turned to the camera, stretched into a streak when the wind is strong.
/// </summary>
public sealed class Snowfall : Behaviour
{
    public int flakeCount = 1800;
    public float fallSpeed = 2.2f;
    public Vector3 wind = new(0.8f, 0f, 0.3f);
    public float flakeSize = 0.085f;
    /// <summary>Size of the box of snow around the camera (x, y, z).</summary>
    public Vector3 volume = new(56f, 26f, 56f);

    const float NearClear = 2.5f;

    Vector3[] flakes = Array.Empty<Vector3>();
    float[] phase = Array.Empty<float>();
    Mesh? mesh;
    Transform? holder;

    public int count => flakes.Length;
    public Mesh? snowMesh => mesh;

    protected override void Awake()
    {
        var rng = new Random(flakeCount * 7 + 3);
        flakes = new Vector3[flakeCount];
        phase = new float[flakeCount];
        for (int i = 0; i < flakeCount; i++)
        {
            flakes[i] = new Vector3(((float)rng.NextDouble() - 0.5f) * volume.X, ((float)rng.NextDouble() - 0.5f) * volume.Y, ((float)rng.NextDouble() - 0.5f) * volume.Z);
            phase[i] = (float)rng.NextDouble() * MathF.Tau;
        }
        mesh = CreateMesh(flakeCount);
        var go = new GameObject("Snowflakes");
        go.transform.SetParent(transform, false);
        holder = go.transform;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.castShadows = false;
        r.material = new Material("Snow", new Color(1f, 1f, 1f, 0.98f)) { unlit = true };
    }

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (mesh == null || cam == null) return;
        if (holder != null) holder.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        float dt = Time.deltaTime;
        float t = Time.time;
        var eye = cam.transform.position;
        var right = cam.transform.right;
        var up = cam.transform.up;
        float windSpeed = wind.Length();
        float stretch = 1f + Math.Clamp(windSpeed / 5f, 0f, 1.6f);
        var across = right * flakeSize;
        var along = Vector3.Normalize(up * fallSpeed - wind * 0.5f) * (flakeSize * stretch);
        var drift = new Vector3(wind.X, -fallSpeed, wind.Z) * dt;
        var half = volume * 0.5f;
        var c = new Color32(250, 252, 255, 235);
        for (int i = 0; i < flakes.Length; i++)
        {
            ref var p = ref flakes[i];
            float sway = MathF.Sin(t * 1.7f + phase[i]) * 0.6f * dt;
            p += drift + new Vector3(sway, 0f, sway * 0.5f);
            // Keep each flake in the box around the eye, wrapping round its sides.
            p.X = Wrap(p.X - eye.X, half.X) + eye.X;
            p.Y = Wrap(p.Y - eye.Y, half.Y) + eye.Y;
            p.Z = Wrap(p.Z - eye.Z, half.Z) + eye.Z;
            int v = i * 4;
            var d = p - eye;
            if (d.X * d.X + d.Y * d.Y + d.Z * d.Z < NearClear * NearClear)
            {
                // Right in front of the lens a flake would fill the screen: leave it out.
                mesh.vertices[v] = p; mesh.vertices[v + 1] = p; mesh.vertices[v + 2] = p; mesh.vertices[v + 3] = p;
                continue;
            }
            mesh.vertices[v] = p - across - along;
            mesh.vertices[v + 1] = p - across + along;
            mesh.vertices[v + 2] = p + across + along;
            mesh.vertices[v + 3] = p + across - along;
            mesh.colors[v] = c; mesh.colors[v + 1] = c; mesh.colors[v + 2] = c; mesh.colors[v + 3] = c;
        }
        mesh.bounds = new Bounds(eye, volume + new Vector3(2f));
        mesh.MarkChanged();
    }

    static float Wrap(float offset, float half)
    {
        float span = half * 2f;
        float x = offset + half;
        // Nearly every flake is still inside its box, where the remainder is the value itself.
        float u = x >= 0f && x < span ? x : x % span;
        if (u < 0f) u += span;
        return u - half;
    }

    // Wound to face the camera with the quad corners written in LateUpdate.
    static Mesh CreateMesh(int count) => Mesh.QuadBatch("Snowfall", count);
}
