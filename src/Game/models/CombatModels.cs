using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// The pieces of combat: a bike-mounted gun, its muzzle flash, a floating health bar, a grenade,
/// an oil drum, a fireball, and the tents, sandbags and crates of a soldiers' camp.
/// </summary>
public static class CombatModels
{
    public const float BarWidth = 1.6f;
    public const float BarHeight = 0.2f;
    /// <summary>Muzzle of the gun along its +Z.</summary>
    public const float GunLength = 0.9f;

    static readonly Color32 GunMetal = new(46, 48, 54);
    static readonly Color32 Flash = new(255, 226, 120);
    static readonly Color32 FlashCore = new(255, 255, 220);
    static readonly Color32 Canvas = new(96, 104, 70);
    static readonly Color32 CanvasDark = new(70, 76, 52);
    static readonly Color32 Sand = new(168, 150, 110);

    /// <summary>A twin-barrel gun on a short post, grip at the origin, muzzle at +Z.</summary>
    public static Mesh GunMesh() => ModelKit.Cached("Gun", b =>
    {
        b.AddBox(new Vector3(0, 0, 0.1f), new Vector3(0.2f, 0.18f, 0.4f), GunMetal);
        b.AddCylinderBetween(new Vector3(-0.05f, 0.02f, 0.3f), new Vector3(-0.05f, 0.02f, GunLength), 0.035f, 0.03f, 6, GunMetal);
        b.AddCylinderBetween(new Vector3(0.05f, 0.02f, 0.3f), new Vector3(0.05f, 0.02f, GunLength), 0.035f, 0.03f, 6, GunMetal);
        b.AddBox(new Vector3(0, -0.16f, 0.05f), new Vector3(0.06f, 0.22f, 0.06f), Palette.MetalDark);
    });

    /// <summary>A spiky flash around the muzzle, bright enough to read in daylight.</summary>
    public static Mesh MuzzleFlashMesh() => ModelKit.Cached("MuzzleFlash", b =>
    {
        b.AddCone(Vector3.Zero, 0.7f, 0.22f, 6, Flash);
        for (int i = 0; i < 4; i++)
        {
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4f);
            b.AddBox(new Vector3(0, 0, 0.15f), new Vector3(0.7f, 0.06f, 0.06f), rot, FlashCore);
        }
        b.AddSphere(new Vector3(0, 0, 0.1f), 0.16f, FlashCore);
    });

    /// <summary>The bar's frame, centred on the origin, facing -Z.</summary>
    public static Mesh BarFrameMesh() => ModelKit.Cached("HealthBarFrame", b =>
        b.AddBox(Vector3.Zero, new Vector3(BarWidth + 0.12f, BarHeight + 0.12f, 0.02f), new Color32(20, 24, 30)));

    /// <summary>The bar's fill at full health; scaled along x as health goes.</summary>
    public static Mesh BarFillMesh() => ModelKit.Cached("HealthBarFill", b =>
        b.AddBox(Vector3.Zero, new Vector3(BarWidth, BarHeight, 0.03f), new Color32(230, 50, 40)));

    public static Mesh GrenadeMesh() => ModelKit.Cached("Grenade", b =>
    {
        b.AddEllipsoid(new Vector3(0, 0.12f, 0), new Vector3(0.1f, 0.13f, 0.1f), Quaternion.Identity, new Color32(66, 80, 46));
        b.AddBox(new Vector3(0, 0.27f, 0), new Vector3(0.06f, 0.06f, 0.06f), Palette.MetalDark);
        b.AddBox(new Vector3(0.05f, 0.25f, 0), new Vector3(0.1f, 0.02f, 0.03f), Palette.Metal);
    });

    /// <summary>A red oil drum, 1 m tall, standing on the origin.</summary>
    public static Mesh DrumMesh() => ModelKit.Cached("Drum", b =>
    {
        b.AddCylinder(Vector3.Zero, 1f, 0.32f, 0.32f, 10, new Color32(180, 40, 30));
        b.AddCylinder(new Vector3(0, 0.32f, 0), 0.05f, 0.335f, 0.335f, 10, new Color32(120, 30, 24));
        b.AddCylinder(new Vector3(0, 0.66f, 0), 0.05f, 0.335f, 0.335f, 10, new Color32(120, 30, 24));
    });

    /// <summary>The fireball of an explosion, 1 m across; grown and faded by its effect.</summary>
    public static Mesh FireballMesh() => ModelKit.Cached("Fireball", b =>
    {
        b.AddSphere(Vector3.Zero, 0.5f, new Color32(255, 170, 50), 1);
        b.AddSphere(new Vector3(0.15f, 0.2f, 0.1f), 0.35f, new Color32(255, 230, 140), 1);
    });

    /// <summary>
    /// A camp of <paramref name="tents"/> tents in an arc behind a sandbag wall that faces the road
    /// (-X of the camp points at the road), with crates and a fire pit: one mesh.
    /// </summary>
    public static Mesh CampMesh(int tents) => ModelKit.Cached($"Camp{tents}", b =>
    {
        for (int i = 0; i < tents; i++)
        {
            float a = (i - (tents - 1) * 0.5f) * 0.7f;
            var at = new Vector3(5f + MathF.Cos(a) * 4f, 0, MathF.Sin(a) * 7f);
            AddTent(b, at, -a * 57.3f + 90f);
        }
        for (int i = -3; i <= 3; i++) b.AddBox(new Vector3(-1.5f, 0.35f, i * 1.1f), new Vector3(0.7f, 0.7f, 1.05f), Sand, new Color32(190, 176, 136));
        b.AddBox(new Vector3(1.5f, 0.4f, -4.2f), new Vector3(0.8f, 0.8f, 0.8f), Palette.Wood, Palette.WoodDark);
        b.AddBox(new Vector3(1.6f, 1.1f, -4.1f), new Vector3(0.6f, 0.6f, 0.6f), Palette.WoodDark);
        b.AddBox(new Vector3(2.5f, 0.4f, -4.6f), new Vector3(0.8f, 0.8f, 0.8f), Palette.Wood, Palette.WoodDark);
        b.AddCylinder(new Vector3(3f, 0, 0), 0.2f, 0.7f, 0.75f, 8, Palette.RockDark);
        b.AddCone(new Vector3(3f, 0.15f, 0), 0.7f, 0.4f, 6, new Color32(255, 140, 40));
        NatureModels.AddFlag(b, Matrix4x4.CreateTranslation(new Vector3(1f, 0, 4.5f)), Palette.Red, 4f);
    });

    static void AddTent(MeshBuilder b, Vector3 at, float yawDeg)
    {
        var m = Matrix4x4.CreateRotationY(yawDeg * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), m);
        var (fl, fr, bl, br) = (P(-1.2f, 0, -1.5f), P(1.2f, 0, -1.5f), P(-1.2f, 0, 1.5f), P(1.2f, 0, 1.5f));
        var (rf, rb) = (P(0, 1.8f, -1.5f), P(0, 1.8f, 1.5f));
        var centre = P(0, 0.6f, 0);
        b.AddQuadFacing(fl, rf, rb, bl, (fl + rb) * 0.5f - centre, Canvas);
        b.AddQuadFacing(fr, br, rb, rf, (fr + rb) * 0.5f - centre, CanvasDark);
        b.AddTriangleFacing(fl, fr, rf, (fl + fr + rf) / 3f - centre, CanvasDark);
        b.AddTriangleFacing(br, bl, rb, (br + bl + rb) / 3f - centre, Canvas);
    }
}
