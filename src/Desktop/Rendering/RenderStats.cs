namespace Frostline.Desktop.Rendering;

/// <summary>What one frame submitted: mesh draw calls and triangles.</summary>
public sealed class RenderStats
{
    public int DrawCalls;
    public int Triangles;

    public void Reset() { DrawCalls = 0; Triangles = 0; }

    public void Count(int triangles) { DrawCalls++; Triangles += triangles; }
}
