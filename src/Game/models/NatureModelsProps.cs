using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// Scenery by the kind words of the layout files ("pine", "fir", "birch", "deadTree", "bush",
/// "rock", "boulder", "house", "cabin", "barn", "church", "shed", "fence", "lamp", "hut",
/// "crate", "tower"), so the level builder can merge whatever a layout scatters into chunks.
/// Every prop stands on its origin, faces -Z (doors, lamp arms towards the road when turned to it).
/// </summary>
public static partial class NatureModels
{
    public static readonly string[] PropKinds =
    {
        "pine", "fir", "birch", "deadTree", "bush", "rock", "boulder",
        "house", "cabin", "barn", "church", "shed", "fence", "lamp", "hut", "crate", "tower",
    };

    /// <summary>Writes prop <paramref name="kind"/> (any variant number; it wraps) into a chunk builder.</summary>
    public static void AddProp(MeshBuilder b, string kind, int variant, Matrix4x4 placement, bool snowy = false)
    {
        var emit = Emitter(kind);
        b.PushTransform(placement);
        emit(b, variant, snowy);
        b.PopTransform();
    }

    /// <summary>One prop as a cached mesh.</summary>
    public static Mesh PropMesh(string kind, int variant, bool snowy = false)
    {
        var emit = Emitter(kind);
        return ModelKit.Cached($"Prop_{kind}_{variant}_{snowy}", b => emit(b, variant, snowy));
    }

    static Action<MeshBuilder, int, bool> Emitter(string kind) => kind switch
    {
        "pine" => (b, v, snowy) => EmitPine(b, v, snowy),
        "fir" => (b, v, snowy) => EmitFir(b, v, snowy),
        "birch" => (b, v, _) => EmitBirch(b, v),
        "deadTree" => (b, v, _) => EmitBareTree(b, v),
        "bush" => (b, v, _) => EmitBush(b, v),
        "rock" => (b, v, _) => EmitRock(b, (Wrap(v, 2) == 0) ? 0 : 2),
        "boulder" => (b, v, _) => { b.PushTransform(Matrix4x4.CreateScale(1.5f)); EmitRock(b, Wrap(v, 2) == 0 ? 1 : 3); b.PopTransform(); },
        "house" => (b, v, _) => EmitCabin(b, Wrap(v, 3)),
        "cabin" => (b, v, _) => EmitCabin(b, Wrap(v, 2) == 0 ? 0 : 3),
        "barn" => (b, _, _) => EmitBarn(b),
        "church" => (b, _, _) => EmitChurch(b),
        "shed" => (b, _, _) => EmitCabin(b, 3),
        "fence" => (b, _, _) => AddFence(b, Matrix4x4.CreateTranslation(-2.5f, 0, 0), 5f),
        "lamp" => (b, _, _) => EmitLamp(b),
        "hut" => (b, _, _) => EmitHut(b),
        "crate" => (b, v, _) => EmitCrate(b, v),
        "tower" => (b, _, _) => EmitTower(b),
        _ => throw new ArgumentException($"Unknown prop kind \"{kind}\"; known kinds: {string.Join(", ", PropKinds)}.", nameof(kind)),
    };

    static void EmitFir(MeshBuilder b, int variant, bool snowy)
    {
        int v = Wrap(variant, 3);
        float height = 7f + v * 1.5f;
        b.AddCylinder(Vector3.Zero, 1.2f, 0.2f, 0.14f, 4, Palette.Bark, capBottom: false, capTop: false);
        Tiers(b, 4, 1.0f, height, 1.5f + 0.2f * v, 5, Palette.PineDark, Palette.Shade(Palette.PineDark, 0.8f), snowy);
    }

    static void EmitBirch(MeshBuilder b, int variant)
    {
        int v = Wrap(variant, 3);
        float height = 5f + v;
        b.AddCylinder(Vector3.Zero, height, 0.16f, 0.08f, 5, new Color32(232, 230, 222), capBottom: false);
        b.AddBox(new Vector3(0.12f, 1.2f, 0), new Vector3(0.05f, 0.12f, 0.2f), Palette.Black);
        b.AddBox(new Vector3(-0.1f, 2.3f, 0.05f), new Vector3(0.05f, 0.1f, 0.18f), Palette.Black);
        var crown = new Color32(196, 170, 80);
        b.AddEllipsoid(new Vector3(0, height * 0.8f, 0), new Vector3(1.3f, 1.6f, 1.3f), Quaternion.Identity, crown, 0);
        b.AddEllipsoid(new Vector3(0.6f, height * 0.62f, 0.3f), new Vector3(0.9f, 1.0f, 0.9f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f), Palette.Shade(crown, 0.9f), 0);
    }

    static void EmitBush(MeshBuilder b, int variant)
    {
        int v = Wrap(variant, 2);
        b.AddEllipsoid(new Vector3(0, 0.45f, 0), new Vector3(0.9f + 0.3f * v, 0.6f, 0.8f), Quaternion.Identity, Palette.Pine, 0);
        b.AddEllipsoid(new Vector3(0.5f, 0.35f, 0.3f), new Vector3(0.6f, 0.45f, 0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), Palette.PineDark, 0);
        b.AddEllipsoid(new Vector3(0, 0.85f, 0), new Vector3(0.7f, 0.25f, 0.6f), Quaternion.Identity, Palette.Snow, 0);
    }

    static void EmitBarn(MeshBuilder b)
    {
        var red = new Color32(150, 40, 34);
        b.AddBox(new Vector3(0, 2.5f, 0), new Vector3(10, 5, 8), red);
        // A gambrel roof: steep lower slopes, shallow upper ones, snow on top.
        Span<Vector2> roof = stackalloc Vector2[] { new(-4.4f, 4.9f), new(4.4f, 4.9f), new(3.2f, 7.0f), new(0, 8.2f), new(-3.2f, 7.0f) };
        b.AddExtrusion(roof, 10.4f, Palette.Snow);
        b.AddBox(new Vector3(0, 1.8f, -4.05f), new Vector3(3.5f, 3.6f, 0.1f), Palette.Shade(red, 0.7f));
        b.AddBox(new Vector3(0, 1.8f, -4.1f), new Vector3(3.6f, 0.2f, 0.1f), Palette.White);
        b.AddBox(new Vector3(0, 5.6f, -4.05f), new Vector3(1.2f, 1.0f, 0.1f), Palette.WoodDark);
    }

    static void EmitChurch(MeshBuilder b)
    {
        House(b, new Vector3(7, 5, 12), 3.5f, new Color32(236, 230, 214), Palette.RockDark, chimney: false, storeys: 1);
        // Steeple over the front door.
        b.AddBox(new Vector3(0, 5.5f, -6.5f), new Vector3(3, 11, 3), new Color32(236, 230, 214));
        b.AddBox(new Vector3(0, 9f, -8.02f), new Vector3(1.0f, 1.6f, 0.05f), Palette.WoodDark);
        b.AddTaperedBox(new Vector3(0, 11f, -6.5f), new Vector2(3.4f, 3.4f), Vector2.Zero, 5f, Palette.RockDark);
        b.AddTaperedBox(new Vector3(0, 11.4f, -6.5f), new Vector2(2.2f, 2.2f), Vector2.Zero, 3.4f, Palette.Snow);
        b.AddBox(new Vector3(0, 16.6f, -6.5f), new Vector3(0.12f, 1.2f, 0.12f), Palette.Gold);
        b.AddBox(new Vector3(0, 16.8f, -6.5f), new Vector3(0.6f, 0.12f, 0.12f), Palette.Gold);
    }

    static void EmitLamp(MeshBuilder b)
    {
        b.AddCylinder(Vector3.Zero, 0.4f, 0.18f, 0.14f, 6, Palette.MetalDark, capBottom: false);
        b.AddCylinder(new Vector3(0, 0.4f, 0), 4.6f, 0.08f, 0.06f, 5, Palette.MetalDark, capBottom: false);
        b.AddCylinderBetween(new Vector3(0, 4.9f, 0), new Vector3(0, 5.1f, -1.1f), 0.05f, 0.05f, 4, Palette.MetalDark);
        b.AddTaperedBox(new Vector3(0, 4.75f, -1.1f), new Vector2(0.3f, 0.3f), new Vector2(0.5f, 0.5f), 0.35f, Palette.Window, topColor: Palette.Snow);
    }

    static void EmitHut(MeshBuilder b)
    {
        b.AddCylinder(Vector3.Zero, 2.2f, 2f, 2f, 8, Palette.Wood, capBottom: false);
        b.AddCone(new Vector3(0, 2.1f, 0), 1.8f, 2.5f, 8, Palette.Snow);
        b.AddBox(new Vector3(0, 0.9f, -1.98f), new Vector3(0.9f, 1.8f, 0.1f), Palette.WoodDark);
    }

    static void EmitCrate(MeshBuilder b, int variant)
    {
        float s = 0.8f + 0.4f * Wrap(variant, 2);
        b.AddBox(new Vector3(0, s * 0.5f, 0), new Vector3(s, s, s), Palette.Wood, topColor: Palette.Snow);
        b.AddBox(new Vector3(0, s * 0.5f, 0), new Vector3(s * 1.02f, s * 0.14f, s * 1.02f), Palette.WoodDark);
        b.AddBox(new Vector3(0, s * 0.51f, 0), new Vector3(s * 0.14f, s * 1.02f, s * 1.02f), Palette.WoodDark);
    }

    static void EmitTower(MeshBuilder b)
    {
        const float deck = 6f, half = 1.5f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            b.AddCylinderBetween(new Vector3(x * half * 1.3f, 0, z * half * 1.3f), new Vector3(x * half, deck, z * half), 0.12f, 0.1f, 4, Palette.WoodDark, false, false);
            b.AddCylinderBetween(new Vector3(x * half, deck, z * half), new Vector3(x * half, deck + 2.4f, z * half), 0.08f, 0.08f, 4, Palette.WoodDark, false, false);
        }
        b.AddBox(new Vector3(0, deck, 0), new Vector3(half * 2.3f, 0.2f, half * 2.3f), Palette.Wood, topColor: Palette.Snow);
        for (int side = 0; side < 4; side++)
        {
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2);
            b.AddBox(Vector3.Transform(new Vector3(0, deck + 0.55f, -half), rot), new Vector3(half * 2, 0.9f, 0.08f), rot, Palette.Wood);
        }
        b.AddTaperedBox(new Vector3(0, deck + 2.4f, 0), new Vector2(half * 2.6f, half * 2.6f), Vector2.Zero, 1.4f, Palette.Snow);
    }
}
