using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>Cabins, houses, fences and the course furniture: flags, gates and the finish arch.</summary>
public static partial class NatureModels
{
    public const int CabinVariants = 4;

    // ---- cabins and houses --------------------------------------------------------------

    public static Mesh CabinMesh(int variant) => ModelKit.Cached($"Cabin{Wrap(variant, CabinVariants)}", b => EmitCabin(b, variant));

    public static void AddCabin(MeshBuilder b, Matrix4x4 placement, int variant)
    {
        b.PushTransform(placement);
        EmitCabin(b, variant);
        b.PopTransform();
    }

    public static GameObject Cabin(int variant) => ModelKit.Prop($"Cabin{Wrap(variant, CabinVariants)}", CabinMesh(variant));

    /// <summary>Door on the front (-Z) side; the ridge runs along X.</summary>
    static void EmitCabin(MeshBuilder b, int variant)
    {
        switch (Wrap(variant, CabinVariants))
        {
            case 0: House(b, new Vector3(6, 3, 5), 2.2f, Palette.Wood, Palette.Roof, chimney: true, storeys: 1); break;
            case 1: House(b, new Vector3(8, 5.5f, 6.5f), 3f, new Color32(176, 52, 44), Palette.RockDark, chimney: true, storeys: 2); break;
            case 2: House(b, new Vector3(7, 3.2f, 6), 3.2f, new Color32(230, 220, 196), new Color32(60, 80, 110), chimney: false, storeys: 1); break;
            default: House(b, new Vector3(3.5f, 2.2f, 3), 1.4f, Palette.WoodDark, Palette.WoodDark, chimney: false, storeys: 1); break;
        }
    }

    static void House(MeshBuilder b, Vector3 size, float roofHeight, Color32 walls, Color32 eaves, bool chimney, int storeys)
    {
        b.AddBox(new Vector3(0, size.Y * 0.5f, 0), size, walls);
        float hz = size.Z * 0.5f + 0.4f;
        // The roof: a dark eave layer under a thicker snow layer.
        Span<Vector2> roof = stackalloc Vector2[] { new(-hz, size.Y - 0.1f), new(hz, size.Y - 0.1f), new(0, size.Y + roofHeight) };
        Span<Vector2> snow = stackalloc Vector2[] { new(-hz - 0.05f, size.Y + 0.05f), new(hz + 0.05f, size.Y + 0.05f), new(0, size.Y + roofHeight + 0.25f) };
        b.AddExtrusion(roof, size.X + 0.7f, eaves);
        b.AddExtrusion(snow, size.X + 0.6f, Palette.Snow);
        // Door and lit windows on the front, set just proud of the wall.
        float front = -size.Z * 0.5f - 0.05f;
        b.AddBox(new Vector3(0, 1.0f, front), new Vector3(1.0f, 2.0f, 0.1f), Palette.WoodDark);
        for (int s = 0; s < storeys; s++)
        {
            float y = 1.5f + s * 2.6f;
            b.AddBox(new Vector3(-size.X * 0.3f, y, front), new Vector3(0.9f, 0.8f, 0.1f), Palette.Window);
            b.AddBox(new Vector3(size.X * 0.3f, y, front), new Vector3(0.9f, 0.8f, 0.1f), Palette.Window);
        }
        if (chimney) b.AddBox(new Vector3(size.X * 0.28f, size.Y + roofHeight * 0.7f, size.Z * 0.15f), new Vector3(0.6f, roofHeight * 1.1f, 0.6f), Palette.RockDark, topColor: Palette.Snow);
    }

    // ---- fences -------------------------------------------------------------------------

    /// <summary>A post-and-rail fence from the origin along +X, <paramref name="length"/> metres long.</summary>
    public static void AddFence(MeshBuilder b, Matrix4x4 placement, float length, Color32? color = null)
    {
        var wood = color ?? Palette.WoodDark;
        int posts = Math.Max(2, (int)MathF.Ceiling(length / 2.5f) + 1);
        b.PushTransform(placement);
        for (int i = 0; i < posts; i++)
            b.AddBox(new Vector3(length * i / (posts - 1), 0.6f, 0), new Vector3(0.14f, 1.2f, 0.14f), wood, topColor: Palette.Snow);
        b.AddBox(new Vector3(length * 0.5f, 0.95f, 0), new Vector3(length, 0.12f, 0.06f), wood, topColor: Palette.Snow);
        b.AddBox(new Vector3(length * 0.5f, 0.5f, 0), new Vector3(length, 0.12f, 0.06f), wood);
        b.PopTransform();
    }

    public static Mesh FenceMesh(float length = 10f) =>
        ModelKit.Cached(FormattableString.Invariant($"Fence{length}"), b => AddFence(b, Matrix4x4.Identity, length));

    public static GameObject Fence(float length = 10f) => ModelKit.Prop("Fence", FenceMesh(length));

    // ---- flags and gates ----------------------------------------------------------------

    /// <summary>A pole with a pennant flying towards +X.</summary>
    public static void AddFlag(MeshBuilder b, Matrix4x4 placement, Color32 color, float height = 3f)
    {
        b.PushTransform(placement);
        b.AddCylinder(Vector3.Zero, height, 0.05f, 0.04f, 4, Palette.Chrome, capBottom: false);
        var top = new Vector3(0, height - 0.05f, 0);
        var low = new Vector3(0, height - 0.8f, 0);
        var tip = new Vector3(1.1f, height - 0.45f, 0.05f);
        b.AddTriangle(top, tip, low, color);
        b.AddTriangle(top, low, tip, Palette.Shade(color, 0.85f));
        b.PopTransform();
    }

    public static Mesh FlagMesh(Color32 color) => ModelKit.Cached($"Flag{color.r}_{color.g}_{color.b}", b => AddFlag(b, Matrix4x4.Identity, color));

    public static GameObject Flag(Color32 color) => ModelKit.Prop("Flag", FlagMesh(color));

    /// <summary>
    /// A checkpoint gate <paramref name="width"/> wide across X: two poles <paramref name="height"/>
    /// tall and a cloth panel between their tops.
    /// </summary>
    public static void AddGate(MeshBuilder b, Matrix4x4 placement, Color32 color, float width = 4f, float height = 2.4f)
    {
        b.PushTransform(placement);
        float hw = width * 0.5f;
        float poleRadius = 0.06f * MathF.Max(1f, height / 2.4f);
        b.AddCylinder(new Vector3(-hw, 0, 0), height, poleRadius, poleRadius * 0.8f, 4, color, capBottom: false);
        b.AddCylinder(new Vector3(hw, 0, 0), height, poleRadius, poleRadius * 0.8f, 4, color, capBottom: false);
        b.AddBox(new Vector3(0, height - 0.3f, 0), new Vector3(width, 0.5f, 0.03f), color);
        b.AddBox(new Vector3(0, height - 0.3f, 0), new Vector3(width * 0.6f, 0.2f, 0.05f), Palette.White);
        b.PopTransform();
    }

    public static Mesh GateMesh(Color32 color, float width = 4f, float height = 2.4f) =>
        ModelKit.Cached(FormattableString.Invariant($"Gate{color.r}_{color.g}_{color.b}_{width}_{height}"), b => AddGate(b, Matrix4x4.Identity, color, width, height));

    public static GameObject Gate(Color32 color, float width = 4f, float height = 2.4f) => ModelKit.Prop("Gate", GateMesh(color, width, height));

    // ---- finish arch --------------------------------------------------------------------

    /// <summary>
    /// The finish arch spanning <paramref name="width"/> metres across X: two pillars and a beam
    /// ("Frame"), and a chequered "Banner" part under the beam that the game may swap or sway.
    /// </summary>
    public static GameObject FinishArch(float width = 14f, Color32? color = null)
    {
        var paint = color ?? Palette.Red;
        var root = new GameObject("FinishArch");
        var material = ModelKit.NewMaterial("FinishArch");
        var frame = ModelKit.Cached(FormattableString.Invariant($"ArchFrame{width}_{paint.r}_{paint.g}_{paint.b}"), b => EmitArchFrame(b, width, paint));
        ModelKit.Part("Frame", root.transform, Vector3.Zero, frame, material, isStatic: true);
        var banner = ModelKit.Cached(FormattableString.Invariant($"ArchBanner{width}"), b => EmitChequer(b, width - 1.4f, 1.2f, 16, 2));
        ModelKit.Part("Banner", root.transform, new Vector3(0, 5.4f, -0.32f), banner, material);
        return root;
    }

    static void EmitArchFrame(MeshBuilder b, float width, Color32 paint)
    {
        float hw = width * 0.5f;
        b.AddBox(new Vector3(-hw, 3.2f, 0), new Vector3(0.7f, 6.4f, 0.6f), paint);
        b.AddBox(new Vector3(hw, 3.2f, 0), new Vector3(0.7f, 6.4f, 0.6f), paint);
        b.AddBox(new Vector3(0, 6.5f, 0), new Vector3(width + 0.7f, 0.8f, 0.6f), paint, topColor: Palette.Snow);
        b.AddBox(new Vector3(-hw, 0.15f, 0), new Vector3(1.1f, 0.3f, 1.0f), Palette.MetalDark);
        b.AddBox(new Vector3(hw, 0.15f, 0), new Vector3(1.1f, 0.3f, 1.0f), Palette.MetalDark);
    }

    /// <summary>A black-and-white chequered board centred on its origin, facing -Z (towards the riders).</summary>
    internal static void EmitChequer(MeshBuilder b, float width, float height, int columns, int rows)
    {
        float cw = width / columns, ch = height / rows;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                float x0 = -width * 0.5f + c * cw, y0 = -height * 0.5f + r * ch;
                var color = ((r + c) & 1) == 0 ? Palette.Black : Palette.White;
                var a = new Vector3(x0, y0, 0); var bb = new Vector3(x0, y0 + ch, 0);
                var cc = new Vector3(x0 + cw, y0 + ch, 0); var d = new Vector3(x0 + cw, y0, 0);
                b.AddQuad(a, bb, cc, d, color);   // faces -Z
                b.AddQuad(d, cc, bb, a, color);   // and +Z, for riders looking back
            }
    }
}
