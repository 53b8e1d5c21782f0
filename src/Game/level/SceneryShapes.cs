using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Level;

/// <summary>The few scenery kinds the model kit has no model for yet, built from boxes and cones.</summary>
static class SceneryShapes
{
    static readonly Color32 BirchBark = new(232, 230, 222);
    static readonly Color32 BirchMark = new(52, 50, 48);
    static readonly Color32 BarnRed = new(150, 40, 34);
    static readonly Color32 LampGlow = new(255, 220, 140);

    public static void Birch(MeshBuilder b, int seed)
    {
        float height = 6f + 2f * ModelKit.Hash01(seed, 1);
        float lean = (ModelKit.Hash01(seed, 2) - 0.5f) * 0.3f;
        var top = new Vector3(lean, height, lean * 0.5f);
        b.AddCylinderBetween(Vector3.Zero, top, 0.17f, 0.07f, 5, BirchBark);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.8f + i * height * 0.2f;
            b.AddBox(new Vector3(lean * y / height, y, lean * 0.5f * y / height), new Vector3(0.3f, 0.08f, 0.3f), BirchMark);
        }
        for (int i = 0; i < 4; i++)
        {
            float y = height * (0.45f + 0.13f * i);
            float a = i * 2.1f + seed;
            var from = new Vector3(lean * y / height, y, lean * 0.5f * y / height);
            var to = from + new Vector3(MathF.Cos(a) * 1.3f, 1.2f, MathF.Sin(a) * 1.3f);
            b.AddCylinderBetween(from, to, 0.06f, 0.02f, 3, BirchBark, capFrom: false, capTo: false);
        }
        // A light crown of frosted twigs.
        b.AddEllipsoid(top - new Vector3(0, 1.2f, 0), new Vector3(1.6f, 1.7f, 1.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, seed), new Color32(214, 206, 180));
    }

    public static void Barn(MeshBuilder b)
    {
        b.AddBox(new Vector3(0, 2.5f, 0), new Vector3(10, 5, 8), BarnRed);
        var l = new Vector3(-5.3f, 5f, -4.3f);
        var r = new Vector3(5.3f, 5f, -4.3f);
        var ridge = new Vector3(0, 8.2f, -4.3f);
        var back = new Vector3(0, 0, 8.6f);
        b.AddQuad(l, ridge, ridge + back, l + back, Palette.Snow);
        b.AddQuad(ridge, r, r + back, ridge + back, Palette.Snow);
        b.AddTriangle(new Vector3(-5, 5, -4.01f), new Vector3(0, 8f, -4.01f), new Vector3(5, 5, -4.01f), BarnRed);
        b.AddTriangle(new Vector3(5, 5, 4.01f), new Vector3(0, 8f, 4.01f), new Vector3(-5, 5, 4.01f), BarnRed);
        b.AddBox(new Vector3(0, 1.7f, -4.05f), new Vector3(3.2f, 3.4f, 0.1f), Palette.WoodDark);
    }

    public static void Church(MeshBuilder b)
    {
        b.Append(NatureModels.CabinMesh(2), Matrix4x4.CreateScale(1.3f));
        b.AddBox(new Vector3(0, 5f, -5f), new Vector3(2.6f, 10f, 2.6f), new Color32(236, 230, 214));
        b.AddCone(new Vector3(0, 10f, -5f), 5f, 2.1f, 4, new Color32(60, 80, 110));
        b.AddBox(new Vector3(0, 7.5f, -6.31f), new Vector3(0.8f, 1.2f, 0.05f), Palette.Window);
    }

    public static void Lamp(MeshBuilder b)
    {
        b.AddCylinder(Vector3.Zero, 4.2f, 0.09f, 0.07f, 4, Palette.MetalDark);
        b.AddBox(new Vector3(0, 4.3f, 0.35f), new Vector3(0.12f, 0.12f, 0.8f), Palette.MetalDark);
        b.AddBox(new Vector3(0, 4.05f, 0.7f), new Vector3(0.4f, 0.35f, 0.4f), LampGlow);
    }

    public static void Crates(MeshBuilder b, int seed)
    {
        var wood = Palette.Wood;
        b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), wood, Palette.Snow);
        if ((seed & 1) == 0) b.AddBox(new Vector3(1.25f, 0.5f, 0.2f), new Vector3(1f, 1f, 1f), Palette.WoodDark, Palette.Snow);
        if ((seed & 2) == 0) b.AddBox(new Vector3(0.2f, 1.65f, 0.1f), new Vector3(0.9f, 0.9f, 0.9f), wood, Palette.Snow);
    }

    public static void Watchtower(MeshBuilder b)
    {
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1.6f : 1.6f, z = (i & 2) == 0 ? -1.6f : 1.6f;
            b.AddCylinderBetween(new Vector3(x, 0, z), new Vector3(x * 0.7f, 7f, z * 0.7f), 0.15f, 0.12f, 4, Palette.WoodDark);
        }
        b.AddBox(new Vector3(0, 7.2f, 0), new Vector3(3.4f, 0.3f, 3.4f), Palette.Wood);
        b.AddBox(new Vector3(0, 7.9f, 0), new Vector3(3.4f, 1.1f, 3.4f), Palette.Olive);
        b.AddCone(new Vector3(0, 8.45f, 0), 1.6f, 2.6f, 4, Palette.Snow);
    }
}
