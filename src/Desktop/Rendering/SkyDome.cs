using System.Numerics;
using Frostline.Engine;
using EngineMesh = Frostline.Engine.Mesh;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// A cheap sky: a low-poly dome around the camera, horizon colour at the rim fading to the
/// zenith colour, drawn first without depth writes. Cheaper here than a full-screen gradient.
/// A cap below closes it, so it covers every direction and the frame's colour need not be cleared.
/// </summary>
public sealed class SkyDome
{
    const int Segments = 16;
    const int Rings = 6;
    readonly EngineMesh mesh;
    Color horizon, zenith;

    public SkyDome()
    {
        int n = (Rings + 1) * Segments + 2;
        mesh = new EngineMesh
        {
            name = "sky dome",
            vertices = new Vector3[n],
            normals = new Vector3[n],
            colors = new Color32[n],
            indices = BuildIndices(),
        };
        for (int r = 0; r <= Rings; r++)
        {
            // From a little under the horizon up to near the top.
            float elevation = (-8f + r * (90f + 8f) / (Rings + 1)) * MathF.PI / 180f;
            for (int s = 0; s < Segments; s++)
            {
                float a = s * MathF.PI * 2f / Segments;
                mesh.vertices[r * Segments + s] = new Vector3(MathF.Cos(elevation) * MathF.Cos(a), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(a));
            }
        }
        mesh.vertices[n - 2] = Vector3.UnitY;
        mesh.vertices[n - 1] = -Vector3.UnitY;
        for (int i = 0; i < n; i++) mesh.normals[i] = -mesh.vertices[i];
        mesh.RecalculateBounds();
    }

    static ushort[] BuildIndices()
    {
        var list = new List<ushort>();
        for (int r = 0; r < Rings; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = r * Segments + s, b = r * Segments + (s + 1) % Segments;
                int c = a + Segments, d = b + Segments;
                list.Add((ushort)a); list.Add((ushort)c); list.Add((ushort)b);
                list.Add((ushort)b); list.Add((ushort)c); list.Add((ushort)d);
            }
        int top = (Rings + 1) * Segments;
        for (int s = 0; s < Segments; s++)
        {
            int a = Rings * Segments + s, b = Rings * Segments + (s + 1) % Segments;
            list.Add((ushort)a); list.Add((ushort)top); list.Add((ushort)b);
        }
        int bottom = top + 1;
        for (int s = 0; s < Segments; s++)
        {
            int a = s, b = (s + 1) % Segments;
            list.Add((ushort)a); list.Add((ushort)b); list.Add((ushort)bottom);
        }
        return list.ToArray();
    }

    /// <summary>The dome's mesh, recoloured when the sky's colours change.</summary>
    public EngineMesh MeshFor(Color horizonColor, Color zenithColor)
    {
        if (horizonColor == horizon && zenithColor == zenith && mesh.version > 0) return mesh;
        horizon = horizonColor;
        zenith = zenithColor;
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            float t = Math.Clamp(mesh.vertices[i].Y, 0f, 1f);
            mesh.colors[i] = Color.Lerp(horizon, zenith, MathF.Sqrt(t)).WithAlpha(1f).ToColor32();
        }
        mesh.MarkChanged();
        return mesh;
    }
}
