using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// Cars, facing +Z with the ground at y = 0. The two showroom cars have a "Body" part and four
/// wheel parts "WheelFL", "WheelFR", "WheelRL", "WheelRR" (spin them about X); traffic cars and
/// the tram are single meshes for the town streets.
/// </summary>
public static class CarModels
{
    public const int Count = 2;
    public const int TrafficVariants = 3;

    sealed class CarShape
    {
        public Vector2[] body = Array.Empty<Vector2>();
        public Vector2[] cabin = Array.Empty<Vector2>();
        public float width, wheelRadius, wheelBase, track;
        public Color32 paint;
        public bool spoiler;
    }

    static readonly CarShape Coupe = new()
    {
        body = new Vector2[] { new(-2.1f, 0.3f), new(2.1f, 0.3f), new(2.2f, 0.62f), new(1.1f, 0.82f), new(-1.6f, 0.86f), new(-2.15f, 0.78f) },
        cabin = new Vector2[] { new(0.9f, 0.82f), new(-1.5f, 0.86f), new(-1.2f, 1.22f), new(-0.1f, 1.25f) },
        width = 1.8f, wheelRadius = 0.33f, wheelBase = 1.35f, track = 0.8f, paint = new Color32(200, 30, 40), spoiler = true,
    };

    // A long, low three-box saloon: bonnet, a cabin with four doors' length of glass, and a boot.
    static readonly CarShape Saloon = new()
    {
        body = new Vector2[] { new(-2.45f, 0.32f), new(2.45f, 0.32f), new(2.5f, 0.68f), new(1.35f, 0.8f), new(-1.55f, 0.84f), new(-2.5f, 0.8f) },
        cabin = new Vector2[] { new(1.15f, 0.8f), new(-1.35f, 0.84f), new(-0.95f, 1.34f), new(0.55f, 1.36f) },
        width = 1.9f, wheelRadius = 0.35f, wheelBase = 1.6f, track = 0.84f, paint = new Color32(28, 40, 74),
    };

    /// <summary>The names the vehicle screen shows for each model.</summary>
    public static string DisplayName(int car) => car switch { 1 => "HunchBack Coupe", 2 => "Luxury Saloon", _ => throw BadCar(car) };

    /// <summary>Showroom car 1 (a low hunchback coupe) or 2 (a long luxury saloon), optionally repainted.</summary>
    public static GameObject Build(int car, Color? paint = null)
    {
        var shape = car switch { 1 => Coupe, 2 => Saloon, _ => throw BadCar(car) };
        Color32 colour = paint is Color p ? p.ToColor32() : shape.paint;
        string key = $"Car{car}_{colour.r}_{colour.g}_{colour.b}";
        var root = new GameObject($"Car{car}");
        var material = ModelKit.NewMaterial(key);
        ModelKit.Part("Body", root.transform, Vector3.Zero, ModelKit.Cached(key, b => Body(b, shape, colour)), material);
        var wheel = ModelKit.Cached($"CarWheel{car}", b => Wheel(b, shape.wheelRadius, 0.26f));
        foreach (var (name, x, z) in new[] { ("WheelFL", -1f, 1f), ("WheelFR", 1f, 1f), ("WheelRL", -1f, -1f), ("WheelRR", 1f, -1f) })
            ModelKit.Part(name, root.transform, new Vector3(x * shape.track, shape.wheelRadius, z * shape.wheelBase), wheel, material);
        return root;
    }

    static ArgumentOutOfRangeException BadCar(int car) => new(nameof(car), $"There are cars 1 to {Count}, not {car}.");

    static void Body(MeshBuilder b, CarShape s, Color32 paint)
    {
        b.AddExtrusion(s.body, s.width, paint);
        b.AddExtrusion(s.cabin, s.width * 0.86f, Palette.Glass);
        var top = (s.cabin[2] + s.cabin[3]) * 0.5f;
        float roofLength = MathF.Abs(s.cabin[3].X - s.cabin[2].X) + 0.1f;
        b.AddBox(new Vector3(0, top.Y + 0.03f, top.X), new Vector3(s.width * 0.88f, 0.06f, roofLength), paint, topColor: Palette.Snow);
        float front = s.body[2].X, rear = s.body[^1].X;
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * s.width * 0.33f, s.body[2].Y - 0.12f, front - 0.03f), new Vector3(0.3f, 0.12f, 0.06f), new Color32(255, 246, 210));
            b.AddBox(new Vector3(side * s.width * 0.35f, s.body[^1].Y - 0.12f, rear - 0.02f), new Vector3(0.32f, 0.1f, 0.06f), Palette.Red);
        }
        b.AddBox(new Vector3(0, 0.36f, front + 0.08f), new Vector3(s.width * 0.95f, 0.14f, 0.12f), Palette.MetalDark);
        b.AddBox(new Vector3(0, 0.36f, rear - 0.08f), new Vector3(s.width * 0.95f, 0.14f, 0.12f), Palette.MetalDark);
        if (s.spoiler) b.AddBox(new Vector3(0, s.body[^1].Y + 0.16f, rear + 0.15f), new Vector3(s.width * 0.9f, 0.04f, 0.25f), Palette.Black);
    }

    /// <summary>A wheel around its axle (local X): tyre and hub.</summary>
    static void Wheel(MeshBuilder b, float radius, float width)
    {
        b.AddCylinderBetween(new Vector3(-width * 0.5f, 0, 0), new Vector3(width * 0.5f, 0, 0), radius, radius, 8, Palette.Rubber);
        b.AddCylinderBetween(new Vector3(-width * 0.52f, 0, 0), new Vector3(width * 0.52f, 0, 0), radius * 0.55f, radius * 0.55f, 6, Palette.Chrome);
    }

    // ---- traffic and tram -------------------------------------------------------------

    /// <summary>A street car in one mesh (wheels included): 0 saloon, 1 van, 2 taxi-like hatchback.</summary>
    public static Mesh TrafficCarMesh(int variant, Color32? paint = null)
    {
        int v = NatureModels.Wrap(variant, TrafficVariants);
        var colour = paint ?? (v switch { 0 => new Color32(60, 90, 150), 1 => new Color32(230, 230, 225), _ => Palette.Yellow });
        return ModelKit.Cached($"Traffic{v}_{colour.r}_{colour.g}_{colour.b}", b => AddTrafficCar(b, Matrix4x4.Identity, v, colour));
    }

    public static GameObject TrafficCar(int variant, Color32? paint = null) => ModelKit.Prop("TrafficCar", TrafficCarMesh(variant, paint), isStatic: false);

    public static void AddTrafficCar(MeshBuilder b, Matrix4x4 placement, int variant, Color32 paint)
    {
        var shape = NatureModels.Wrap(variant, TrafficVariants) switch
        {
            0 => new CarShape
            {
                body = new Vector2[] { new(-2.2f, 0.3f), new(2.2f, 0.3f), new(2.25f, 0.75f), new(1.2f, 0.85f), new(-2.2f, 0.85f) },
                cabin = new Vector2[] { new(1.0f, 0.85f), new(-1.7f, 0.85f), new(-1.4f, 1.35f), new(0.3f, 1.35f) },
                width = 1.8f, wheelRadius = 0.32f, wheelBase = 1.4f, track = 0.78f,
            },
            1 => new CarShape
            {
                body = new Vector2[] { new(-2.4f, 0.35f), new(2.4f, 0.35f), new(2.45f, 0.95f), new(1.6f, 1.05f), new(-2.4f, 1.05f) },
                cabin = new Vector2[] { new(1.5f, 1.05f), new(-2.4f, 1.05f), new(-2.4f, 2.0f), new(1.0f, 2.0f) },
                width = 1.95f, wheelRadius = 0.36f, wheelBase = 1.55f, track = 0.84f,
            },
            _ => new CarShape
            {
                body = new Vector2[] { new(-1.8f, 0.3f), new(1.8f, 0.3f), new(1.85f, 0.72f), new(0.9f, 0.82f), new(-1.8f, 0.85f) },
                cabin = new Vector2[] { new(0.75f, 0.82f), new(-1.78f, 0.85f), new(-1.7f, 1.35f), new(0.1f, 1.38f) },
                width = 1.7f, wheelRadius = 0.3f, wheelBase = 1.15f, track = 0.74f,
            },
        };
        b.PushTransform(placement);
        Body(b, shape, paint);
        for (int i = 0; i < 4; i++)
        {
            b.PushTransform(Matrix4x4.CreateTranslation((i & 1) == 0 ? -shape.track : shape.track, shape.wheelRadius, (i & 2) == 0 ? shape.wheelBase : -shape.wheelBase));
            Wheel(b, shape.wheelRadius, 0.24f);
            b.PopTransform();
        }
        b.PopTransform();
    }

    /// <summary>A two-section tram about 18 m long, with a pantograph; one mesh.</summary>
    public static Mesh TramMesh(Color32? paint = null)
    {
        var colour = paint ?? new Color32(200, 40, 40);
        return ModelKit.Cached($"Tram_{colour.r}_{colour.g}_{colour.b}", b => AddTram(b, Matrix4x4.Identity, colour));
    }

    public static GameObject Tram(Color32? paint = null)
    {
        var root = new GameObject("Tram");
        ModelKit.Part("Body", root.transform, Vector3.Zero, TramMesh(paint), ModelKit.NewMaterial("Tram"));
        return root;
    }

    public static void AddTram(MeshBuilder b, Matrix4x4 placement, Color32 paint)
    {
        b.PushTransform(placement);
        for (int section = -1; section <= 1; section += 2)
        {
            float z = section * 4.6f;
            b.AddBox(new Vector3(0, 0.95f, z), new Vector3(2.4f, 1.2f, 8.8f), paint);
            b.AddBox(new Vector3(0, 2.05f, z), new Vector3(2.36f, 1.0f, 8.6f), Palette.Glass);
            b.AddBox(new Vector3(0, 2.7f, z), new Vector3(2.42f, 0.3f, 8.8f), Palette.White, topColor: Palette.Snow);
            b.AddBox(new Vector3(0, 0.3f, z + 2.6f), new Vector3(2.0f, 0.5f, 1.8f), Palette.MetalDark);
            b.AddBox(new Vector3(0, 0.3f, z - 2.6f), new Vector3(2.0f, 0.5f, 1.8f), Palette.MetalDark);
        }
        b.AddBox(new Vector3(0, 1.5f, 0), new Vector3(2.2f, 2.2f, 0.5f), Palette.Rubber);
        b.AddTaperedBox(new Vector3(0, 0.35f, 9.0f), new Vector2(2.4f, 0.1f), new Vector2(2.2f, 0.1f), 2.5f, paint, topOffset: new Vector3(0, 0, -0.2f));
        // Pantograph: a diamond of struts up to the wire.
        b.AddCylinderBetween(new Vector3(0, 2.85f, 3.2f), new Vector3(0, 3.6f, 4.2f), 0.04f, 0.04f, 4, Palette.MetalDark);
        b.AddCylinderBetween(new Vector3(0, 3.6f, 4.2f), new Vector3(0, 4.2f, 3.4f), 0.04f, 0.04f, 4, Palette.MetalDark);
        b.AddBox(new Vector3(0, 4.22f, 3.4f), new Vector3(1.4f, 0.05f, 0.12f), Palette.MetalDark);
        b.AddBox(new Vector3(0.8f, 2.0f, 9.05f), new Vector3(0.3f, 0.15f, 0.05f), new Color32(255, 246, 210));
        b.AddBox(new Vector3(-0.8f, 2.0f, 9.05f), new Vector3(0.3f, 0.15f, 0.05f), new Color32(255, 246, 210));
        b.PopTransform();
    }
}
