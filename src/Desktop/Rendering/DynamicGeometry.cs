using System.Numerics;
using Frostline.Engine;
using EngineMesh = Frostline.Engine.Mesh;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// Rewrites camera-facing geometry every frame into one dynamic mesh per emitter or line:
/// particles as quads, lines as flat strips. Buffers grow to the largest size seen and stay.
/// </summary>
public static class DynamicGeometry
{
    public static EngineMesh MeshOf(ref object? handle, int quads)
    {
        if (handle is not EngineMesh mesh || mesh.vertices.Length < quads * 4)
        {
            mesh = EngineMesh.QuadBatch("dynamic", Math.Max(quads, 16));
            handle = mesh;
        }
        return mesh;
    }

    /// <summary>Each live particle as a quad facing the camera; returns its world box.</summary>
    public static Bounds FillParticles(EngineMesh mesh, ParticleSystem system, Vector3 cameraRight, Vector3 cameraUp)
    {
        var live = system.liveParticles;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var baseColor = system.startColor;
        for (int p = 0; p < live.Length; p++)
        {
            ref readonly var particle = ref live[p];
            float t = particle.life > 0f ? Math.Clamp(particle.age / particle.life, 0f, 1f) : 0f;
            float half = particle.size * (1f + (system.endSizeFactor - 1f) * t) * 0.5f;
            // Fade out over the last third of a particle's life.
            var c = baseColor.WithAlpha(baseColor.a * Math.Clamp((1f - t) * 3f, 0f, 1f)).ToColor32();
            // Each puff turns by its own angle as it ages, so a spray reads as tumbling snow, not a grid of squares.
            float angle = p * 2.399f + particle.age * 3f;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            var r = (cameraRight * cos + cameraUp * sin) * half;
            var u = (cameraUp * cos - cameraRight * sin) * half;
            int v = p * 4;
            var pos = particle.position;
            mesh.vertices[v] = pos - r - u;
            mesh.vertices[v + 1] = pos - r + u;
            mesh.vertices[v + 2] = pos + r + u;
            mesh.vertices[v + 3] = pos + r - u;
            mesh.colors[v] = c; mesh.colors[v + 1] = c; mesh.colors[v + 2] = c; mesh.colors[v + 3] = c;
            lo = Vector3.Min(lo, pos - new Vector3(half));
            hi = Vector3.Max(hi, pos + new Vector3(half));
        }
        mesh.indexCount = live.Length * 6;
        mesh.MarkChanged();
        return live.Length == 0 ? default : Bounds.FromMinMax(lo, hi);
    }

    /// <summary>A strip through the line's points, turned to face the camera; returns its world box.</summary>
    public static Bounds FillLine(EngineMesh mesh, LineRenderer line, Vector3 cameraPosition)
    {
        var points = line.positions;
        int segments = Math.Max(0, points.Count - 1);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var c = line.color.ToColor32();
        var m = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
        float half = line.width * 0.5f;
        for (int s = 0; s < segments; s++)
        {
            var a = Vector3.Transform(points[s], m);
            var b = Vector3.Transform(points[s + 1], m);
            var side = Vector3.Cross(b - a, cameraPosition - (a + b) * 0.5f);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * half : new Vector3(half, 0, 0);
            int v = s * 4;
            mesh.vertices[v] = a - side;
            mesh.vertices[v + 1] = b - side;
            mesh.vertices[v + 2] = b + side;
            mesh.vertices[v + 3] = a + side;
            mesh.colors[v] = c; mesh.colors[v + 1] = c; mesh.colors[v + 2] = c; mesh.colors[v + 3] = c;
            lo = Vector3.Min(lo, Vector3.Min(a, b) - new Vector3(half));
            hi = Vector3.Max(hi, Vector3.Max(a, b) + new Vector3(half));
        }
        mesh.indexCount = segments * 6;
        mesh.MarkChanged();
        return segments == 0 ? default : Bounds.FromMinMax(lo, hi);
    }
}
