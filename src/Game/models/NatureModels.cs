using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// Trees, rocks, snowbanks and the distant mountains. Each prop comes three ways: a cached mesh
/// (<c>PineMesh</c>), an emitter that writes it into a chunk builder at a placement
/// (<c>AddPine</c>, for merging hundreds into one static mesh), and a ready object (<c>Pine</c>).
/// Props stand on their origin, ground level at y = 0.
/// </summary>
public static partial class NatureModels
{
    public const int PineVariants = 5;
    public const int RockVariants = 4;

    // ---- pines --------------------------------------------------------------------------

    public static Mesh PineMesh(int variant) => ModelKit.Cached($"Pine{Wrap(variant, PineVariants)}", b => EmitPine(b, variant));

    public static void AddPine(MeshBuilder b, Matrix4x4 placement, int variant)
    {
        b.PushTransform(placement);
        EmitPine(b, variant);
        b.PopTransform();
    }

    public static GameObject Pine(int variant) => ModelKit.Prop($"Pine{Wrap(variant, PineVariants)}", PineMesh(variant));

    static void EmitPine(MeshBuilder b, int variant, bool snowy = false)
    {
        switch (Wrap(variant, PineVariants))
        {
            case 0: // the classic: three tiers, about 6 m
                b.AddCylinder(Vector3.Zero, 1.2f, 0.22f, 0.16f, 5, Palette.Bark, capBottom: false, capTop: false);
                Tiers(b, 3, 1.0f, 5.6f, 2.0f, 6, Palette.Pine, Palette.PineDark, snowy);
                break;
            case 1: // tall and narrow, four tiers
                b.AddCylinder(Vector3.Zero, 1.4f, 0.2f, 0.14f, 4, Palette.Bark, capBottom: false, capTop: false);
                Tiers(b, 4, 1.2f, 8.0f, 1.5f, 5, Palette.PineDark, Palette.PineDark, snowy);
                break;
            case 2: // snow on every tier
                b.AddCylinder(Vector3.Zero, 1.0f, 0.24f, 0.18f, 5, Palette.Bark, capBottom: false, capTop: false);
                Tiers(b, 3, 0.8f, 5.2f, 2.1f, 6, Palette.Pine, Palette.PineDark, snowy: true);
                break;
            case 3: // a young pine, two tiers, about 2.5 m
                b.AddCylinder(Vector3.Zero, 0.5f, 0.12f, 0.09f, 4, Palette.Bark, capBottom: false, capTop: false);
                Tiers(b, 2, 0.4f, 2.6f, 1.1f, 6, Palette.PineLight, Palette.Pine, snowy);
                break;
            default: // a broad dark spruce
                b.AddCylinder(Vector3.Zero, 1.0f, 0.3f, 0.22f, 5, Palette.BarkGrey, capBottom: false, capTop: false);
                Tiers(b, 4, 0.8f, 7.0f, 2.6f, 7, Palette.PineDark, Palette.Shade(Palette.PineDark, 0.85f), snowy);
                break;
        }
    }

    /// <summary>Stacked cones, each narrower than the one below and overlapping it.</summary>
    static void Tiers(MeshBuilder b, int count, float bottom, float top, float radius, int segments,
        Color32 low, Color32 high, bool snowy)
    {
        float span = top - bottom;
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0f : i / (float)(count - 1);
            float y = bottom + span * 0.62f * t;
            float h = span * (0.5f - 0.12f * t);
            float r = radius * (1f - 0.45f * t);
            var color = Palette.Mix(low, high, t);
            // Each tier turned a little so the facets do not line up.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.6f);
            b.AddCone(new Vector3(0, y, 0), h, r, segments, color, turn);
            if (snowy)
                b.AddCone(new Vector3(0, y + h * 0.45f, 0), h * 0.57f, r * 0.6f, segments, Palette.Snow, turn, capBase: false);
        }
    }

    // ---- bare tree ----------------------------------------------------------------------

    public static Mesh BareTreeMesh(int variant = 0) => ModelKit.Cached($"BareTree{Wrap(variant, 3)}", b => EmitBareTree(b, variant));

    public static void AddBareTree(MeshBuilder b, Matrix4x4 placement, int variant = 0)
    {
        b.PushTransform(placement);
        EmitBareTree(b, variant);
        b.PopTransform();
    }

    public static GameObject BareTree(int variant = 0) => ModelKit.Prop($"BareTree{Wrap(variant, 3)}", BareTreeMesh(variant));

    static void EmitBareTree(MeshBuilder b, int variant)
    {
        int v = Wrap(variant, 3);
        float height = 4.5f + v * 0.8f;
        b.AddCylinder(Vector3.Zero, height, 0.25f, 0.06f, 5, Palette.BarkGrey, capBottom: false);
        int branches = 4 + v;
        for (int i = 0; i < branches; i++)
        {
            float angle = i * 2.4f + v;
            float y = height * (0.35f + 0.5f * i / branches);
            float reach = 1.6f - 0.9f * i / branches;
            var from = new Vector3(0, y, 0);
            var to = from + new Vector3(MathF.Cos(angle) * reach, reach * 0.8f, MathF.Sin(angle) * reach);
            b.AddCylinderBetween(from, to, 0.07f, 0.02f, 3, Palette.BarkGrey, capFrom: false, capTo: false);
        }
    }

    // ---- rocks --------------------------------------------------------------------------

    public static Mesh RockMesh(int variant) => ModelKit.Cached($"Rock{Wrap(variant, RockVariants)}", b => EmitRock(b, variant));

    public static void AddRock(MeshBuilder b, Matrix4x4 placement, int variant)
    {
        b.PushTransform(placement);
        EmitRock(b, variant);
        b.PopTransform();
    }

    public static GameObject Rock(int variant) => ModelKit.Prop($"Rock{Wrap(variant, RockVariants)}", RockMesh(variant));

    /// <summary>Angular boulders: boxes with jittered corners, snow on the top faces.</summary>
    static void EmitRock(MeshBuilder b, int variant)
    {
        int v = Wrap(variant, RockVariants);
        var size = v switch { 0 => new Vector3(1.6f, 1.0f, 1.3f), 1 => new Vector3(2.6f, 1.6f, 2.0f), 2 => new Vector3(1.0f, 1.4f, 0.9f), _ => new Vector3(3.2f, 1.2f, 2.4f) };
        Boulder(b, new Vector3(0, size.Y * 0.4f, 0), size, v * 10);
        if (v != 2) Boulder(b, new Vector3(size.X * 0.45f, size.Y * 0.25f, size.Z * 0.3f), size * 0.55f, v * 10 + 1);
    }

    static void Boulder(MeshBuilder b, Vector3 center, Vector3 size, int seed)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);
            var jitter = new Vector3(ModelKit.Hash01(seed, i) - 0.5f, ModelKit.Hash01(seed, i + 8) - 0.5f, ModelKit.Hash01(seed, i + 16) - 0.5f) * 0.35f;
            if ((i & 2) != 0) { corner.X *= 0.75f; corner.Z *= 0.75f; } // narrower on top
            c[i] = center + (corner + jitter) * size;
        }
        b.AddHexahedron(c, Palette.Mix(Palette.Rock, Palette.RockDark, ModelKit.Hash01(seed, 99)), Palette.Snow);
    }

    // ---- snowbanks ----------------------------------------------------------------------

    public static Mesh SnowbankMesh(int variant = 0) => ModelKit.Cached($"Snowbank{Wrap(variant, 3)}", b => EmitSnowbank(b, variant));

    public static void AddSnowbank(MeshBuilder b, Matrix4x4 placement, int variant = 0)
    {
        b.PushTransform(placement);
        EmitSnowbank(b, variant);
        b.PopTransform();
    }

    public static GameObject Snowbank(int variant = 0) => ModelKit.Prop($"Snowbank{Wrap(variant, 3)}", SnowbankMesh(variant));

    /// <summary>Low drifts, a few metres long along Z, to line the track.</summary>
    static void EmitSnowbank(MeshBuilder b, int variant)
    {
        int v = Wrap(variant, 3);
        float length = 3f + v * 1.5f;
        b.AddUvSphere(Vector3.Zero, new Vector3(1.2f, 0.7f + 0.2f * v, length * 0.5f), 7, 2, Palette.Snow, upperHalf: true);
        b.AddUvSphere(new Vector3(0.6f, 0, length * 0.25f), new Vector3(0.8f, 0.45f, length * 0.3f), 6, 2, Palette.SnowShade, upperHalf: true);
    }

    // ---- mountains ----------------------------------------------------------------------

    /// <summary>
    /// Two rings of jagged peaks around the origin, facing inward, snow-capped by a vertex-colour
    /// gradient: the horizon. The outer ring stands 12% farther out. Keep the radius inside the
    /// fog's end distance (the default suits the default 420 m) and move the ring with the camera
    /// across the ground so it always reads as far away. 4 triangles a peak.
    /// </summary>
    public static Mesh MountainRingMesh(float radius = 360f, float height = 90f, int peaks = 48, int seed = 1) =>
        ModelKit.Cached(FormattableString.Invariant($"Mountains{radius}_{height}_{peaks}_{seed}"), b =>
        {
            MountainRing(b, radius * 1.12f, height * 1.4f, peaks, seed + 7, Palette.MountainFar);
            MountainRing(b, radius, height, peaks, seed, Palette.Mountain);
        });

    public static GameObject MountainRing(float radius = 360f, float height = 90f, int peaks = 48, int seed = 1) =>
        ModelKit.Prop("Mountains", MountainRingMesh(radius, height, peaks, seed));

    static void MountainRing(MeshBuilder b, float radius, float height, int peaks, int seed, Color32 rock)
    {
        int columns = peaks * 2;
        var tops = new Vector3[columns];
        for (int i = 0; i < columns; i++)
        {
            float angle = MathF.Tau * i / columns;
            bool peak = (i & 1) == 0;
            float h = height * (peak ? 0.6f + 0.4f * ModelKit.Hash01(seed, i) : 0.25f + 0.2f * ModelKit.Hash01(seed, i + 500));
            float r = radius * (0.95f + 0.1f * ModelKit.Hash01(seed, i + 1000));
            tops[i] = new Vector3(MathF.Cos(angle) * r, h, MathF.Sin(angle) * r);
        }
        float snowline = height * 0.55f;
        for (int i = 0; i < columns; i++)
        {
            var t0 = tops[i];
            var t1 = tops[(i + 1) % columns];
            var b0 = new Vector3(t0.X, -height * 0.2f, t0.Z);
            var b1 = new Vector3(t1.X, -height * 0.2f, t1.Z);
            var inward = -(t0 + t1) with { Y = 0f };
            // Wound to face the middle of the ring, where the race is.
            if (Vector3.Dot(Vector3.Cross(t0 - b0, t1 - b0), inward) >= 0f)
                b.AddQuad(b0, t0, t1, b1, rock, TopColor(t0.Y, snowline, rock), TopColor(t1.Y, snowline, rock), rock);
            else
                b.AddQuad(b1, t1, t0, b0, rock, TopColor(t1.Y, snowline, rock), TopColor(t0.Y, snowline, rock), rock);
        }
    }

    static Color32 TopColor(float y, float snowline, Color32 rock) => y > snowline ? Palette.Snow : Palette.Mix(rock, Palette.Snow, 0.35f);

    internal static int Wrap(int variant, int count) => ((variant % count) + count) % count;
}
