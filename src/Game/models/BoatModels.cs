using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// Boats for the harbour: 1 a small motor launch with a cabin, 2 an open fishing boat with an
/// outboard. Bow towards +Z, waterline at y = 0. Parts: "Body" and "Propeller" (spin about Z).
/// </summary>
public static class BoatModels
{
    public const int Count = 2;

    public static GameObject Build(int variant = 1, Color32? paint = null)
    {
        var (hull, colour) = Design(variant, paint);
        string key = $"Boat{variant}_{colour.r}_{colour.g}_{colour.b}";
        var root = new GameObject($"Boat{variant}");
        var material = ModelKit.NewMaterial(key);
        ModelKit.Part("Body", root.transform, Vector3.Zero, ModelKit.Cached(key, b => Body(b, variant, hull, colour)), material);
        ModelKit.Part("Propeller", root.transform, new Vector3(0, -0.35f, -hull.Z * 0.5f - 0.25f), ModelKit.Cached("BoatPropeller", Propeller), material);
        return root;
    }

    /// <summary>The boat in one mesh (propeller included) for moored boats merged into the scenery.</summary>
    public static Mesh Mesh(int variant = 1, Color32? paint = null)
    {
        var (hull, colour) = Design(variant, paint);
        return ModelKit.Cached($"Boat{variant}_{colour.r}_{colour.g}_{colour.b}_Whole", b =>
        {
            Body(b, variant, hull, colour);
            b.PushTransform(Matrix4x4.CreateTranslation(0, -0.35f, -hull.Z * 0.5f - 0.25f));
            Propeller(b);
            b.PopTransform();
        });
    }

    static (Vector3 hull, Color32 paint) Design(int variant, Color32? paint) => variant switch
    {
        1 => (new Vector3(2.4f, 1.0f, 7f), paint ?? Palette.White),
        2 => (new Vector3(1.8f, 0.8f, 5f), paint ?? new Color32(40, 110, 160)),
        _ => throw new ArgumentOutOfRangeException(nameof(variant), $"There are boats 1 to {Count}, not {variant}."),
    };

    static void Body(MeshBuilder b, int variant, Vector3 size, Color32 paint)
    {
        Hull(b, size, paint);
        float deck = size.Y * 0.6f;
        if (variant == 1)
        {
            b.AddBox(new Vector3(0, deck + 0.6f, -0.6f), new Vector3(size.X * 0.7f, 1.2f, size.Z * 0.35f), Palette.White, topColor: Palette.Snow);
            b.AddBox(new Vector3(0, deck + 0.8f, -0.6f), new Vector3(size.X * 0.72f, 0.4f, size.Z * 0.33f), Palette.Glass);
            b.AddCylinder(new Vector3(0, deck + 1.2f, -0.9f), 1.2f, 0.04f, 0.03f, 4, Palette.MetalDark);
        }
        else
        {
            b.AddBox(new Vector3(0, deck + 0.12f, 0.2f), new Vector3(size.X * 0.85f, 0.08f, 0.3f), Palette.WoodDark);
            b.AddBox(new Vector3(0, deck + 0.12f, -1.0f), new Vector3(size.X * 0.85f, 0.08f, 0.3f), Palette.WoodDark);
            b.AddBox(new Vector3(0, deck + 0.15f, -size.Z * 0.5f - 0.05f), new Vector3(0.3f, 0.5f, 0.35f), Palette.Black);
        }
        b.AddBox(new Vector3(0, -0.3f, -size.Z * 0.5f + 0.2f), new Vector3(0.06f, 0.45f, 0.5f), Palette.MetalDark);
    }

    /// <summary>A hull narrowing to a raised bow, open on top with a gunwale strip.</summary>
    static void Hull(MeshBuilder b, Vector3 s, Color32 paint)
    {
        float hx = s.X * 0.5f, hz = s.Z * 0.5f, top = s.Y * 0.6f, keel = -s.Y * 0.4f;
        Span<Vector3> stern = stackalloc Vector3[8];
        // Rear section: a box-like stern whose bottom is narrower than its deck.
        stern[0] = new(-hx * 0.6f, keel, -hz); stern[1] = new(hx * 0.6f, keel, -hz);
        stern[2] = new(-hx, top, -hz); stern[3] = new(hx, top, -hz);
        stern[4] = new(-hx * 0.6f, keel, hz * 0.3f); stern[5] = new(hx * 0.6f, keel, hz * 0.3f);
        stern[6] = new(-hx, top, hz * 0.3f); stern[7] = new(hx, top, hz * 0.3f);
        b.AddHexahedron(stern, paint, Palette.Wood);
        Span<Vector3> bow = stackalloc Vector3[8];
        bow[0] = stern[4]; bow[1] = stern[5]; bow[2] = stern[6]; bow[3] = stern[7];
        bow[4] = new(-0.02f, keel * 0.3f, hz); bow[5] = new(0.02f, keel * 0.3f, hz);
        bow[6] = new(-0.02f, top + 0.2f, hz + 0.2f); bow[7] = new(0.02f, top + 0.2f, hz + 0.2f);
        b.AddHexahedron(bow, paint, Palette.Wood);
        b.AddBox(new Vector3(0, top - 0.25f, -hz * 0.35f), new Vector3(s.X + 0.04f, 0.1f, s.Z * 0.65f), Palette.Red);
        // Gunwales along both sides and across the transom, so the deck reads as the inside of a hull.
        float length = hz * 1.3f;
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(side * (hx - 0.05f), top + 0.12f, -hz + length * 0.5f), new Vector3(0.1f, 0.24f, length), paint, topColor: Palette.White);
        b.AddBox(new Vector3(0, top + 0.12f, -hz + 0.05f), new Vector3(s.X - 0.2f, 0.24f, 0.1f), paint, topColor: Palette.White);
    }

    static void Propeller(MeshBuilder b)
    {
        b.AddCylinderBetween(new Vector3(0, 0, -0.05f), new Vector3(0, 0, 0.08f), 0.05f, 0.05f, 5, Palette.Chrome);
        for (int i = 0; i < 3; i++)
            b.AddBox(Vector3.Transform(new Vector3(0, 0.12f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / 3)),
                new Vector3(0.08f, 0.2f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / 3) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), Palette.Chrome);
    }
}
