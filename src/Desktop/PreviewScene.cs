/*
 * Draws a small fixed scene of ground, a row of props and a spinning arrow, with a caption on top,
 * to exercise the mesh, light, fog and font path. The constructor builds the meshes once, Update
 * advances the clock, and Draw derives all motion from that clock. Draw clears the background
 * itself but leaves opening and presenting the frame to its caller.
 */
using System.Numerics;
using Frostline.Desktop.Rendering;
using Frostline.Engine;
using Raylib_cs;
using EngineColor = Frostline.Engine.Color;

namespace Frostline.Desktop;

/// <summary>Temporary: proves the drawing path until the engine world runs in the window.</summary>
public sealed class PreviewScene
{
    readonly Frostline.Engine.Mesh ground, props, arrow;
    float time;

    public PreviewScene()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -0.5f, 100), new Vector3(200, 1, 400), new Color32(235, 240, 250));
        ground = b.Build("ground");
        b = new MeshBuilder();
        for (int i = 0; i < 40; i++)
        {
            // Forty rows from z = 0 to 312, all in one mesh, so a single draw call covers them.
            float z = i * 8f;
            b.AddCone(new Vector3(-8, 0, z), 6, 2, 6, new Color32(40, 110, 60));
            b.AddBox(new Vector3(8, 1, z), new Vector3(2, 2, 2), new Color32(120, 110, 100));
        }
        props = b.Build("props");
        b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(1, 1, 3), new Color32(220, 40, 40));
        b.AddBox(new Vector3(0, 0.5f, 2), new Vector3(0.4f, 0.4f, 1), new Color32(250, 220, 40));
        arrow = b.Build("arrow");
    }

    public void Update(float dt) => time += dt;

    public void Draw(MeshDrawer drawer, UiFont font)
    {
        var sky = new EngineColor(0.72f, 0.80f, 0.90f);
        Raylib.ClearBackground(MeshDrawer.ToRaylib(sky));
        // The view sways 0.3 radians, about 17 degrees, to either side. The float cast below keeps
        // 1280x720 at 1.78 instead of an integer 1.
        var view = new ViewSetup(new Vector3(0, 4, -12), Quaternion.CreateFromYawPitchRoll(0.3f * MathF.Sin(time), 0.15f, 0),
            60, 0.3f, 400, Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight());
        view.Begin();
        var s = drawer.Shader;
        var light = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
        s.SetLight(GpuSpace.Point(light), new Vector3(0.8f, 0.8f, 0.75f), new Vector3(0.4f, 0.42f, 0.48f));
        // Fog takes the same colour as the cleared background, so distant props fade into the sky.
        s.SetFog(new Vector3(sky.r, sky.g, sky.b), 20, 150);
        s.SetUnlit(false);
        drawer.BeginView(view.Frustum, view.Camera.Position, 150);
        Draw(drawer, ground, Matrix4x4.Identity);
        Draw(drawer, props, Matrix4x4.Identity);
        // Rotation comes first, so the arrow turns on the spot at z = 5; the other order would
        // swing it around the origin.
        Draw(drawer, arrow, Matrix4x4.CreateRotationY(time) * Matrix4x4.CreateTranslation(0, 0, 5));
        // The caption below is placed in screen pixels, so the 3D view has to end first.
        ViewSetup.End();
        Raylib.DrawRectangleRounded(new Rectangle(20, 20, 300, 60), 0.3f, 6, new Raylib_cs.Color(20, 30, 50, 180));
        Raylib.DrawTextEx(font.Font, "Frostline preview", new Vector2(34, 36), 28, 1, Raylib_cs.Color.White);
    }

    static void Draw(MeshDrawer drawer, Frostline.Engine.Mesh mesh, Matrix4x4 m)
    {
        var gpu = GpuMesh.For(mesh);
        if (gpu == null) return;
        // Bounds: world box of the mesh's local box, mirrored into GPU space.
        var b = mesh.bounds;
        // The centre is placed in engine space, then converted like the model matrix, so box and
        // mesh share one space.
        var c = Vector3.Transform(b.center, m);
        drawer.Draw(gpu, GpuSpace.Model(m), EngineColor.white, GpuSpace.Point(c), b.extents * 2f);
    }
}
