using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>The geometry of a snow bike's three parts, each in its own part's coordinates.</summary>
internal static class SnowBikeParts
{
    public static void Body(MeshBuilder b, SnowBikeDesign d, Color32 paint)
    {
        b.AddExtrusion(d.cowl, d.cowlWidth, paint);
        Stripes(b, d);
        Track(b, d);
        Seat(b, d);
        Windscreen(b, d);
        Lights(b, d);
        Fittings(b, d, paint);
    }

    static void Stripes(MeshBuilder b, SnowBikeDesign d)
    {
        float x = d.cowlWidth * 0.5f + 0.006f;
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(side * x, 0.42f, 0.55f), new Vector3(0.012f, 0.07f, 1.1f), d.accent);
    }

    static void Track(MeshBuilder b, SnowBikeDesign d)
    {
        float rear = -d.trackLength;
        // The front wraps round the drive wheel under the cowl; the rear ends at the track's length.
        Span<Vector2> loop = stackalloc Vector2[]
        {
            new(0.15f, 0.38f), new(0.02f, 0.10f), new(-0.22f, 0.0f), new(rear + 0.1f, 0.02f), new(rear - 0.05f, 0.2f), new(rear + 0.05f, 0.36f),
        };
        b.AddExtrusion(loop, 0.46f, Palette.Rubber);
        // Tunnel over the track, running boards either side, snow flap and tail light at the back.
        b.AddBox(new Vector3(0, 0.44f, (rear + 0.1f) * 0.5f), new Vector3(0.56f, 0.14f, -rear + 0.1f), d.accent);
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(side * 0.4f, 0.34f, -0.45f), new Vector3(0.26f, 0.04f, 1.0f), Palette.MetalDark);
        b.AddBox(new Vector3(0, 0.22f, rear - 0.02f), new Vector3(0.5f, 0.34f, 0.03f), Palette.Rubber);
        b.AddBox(new Vector3(0, 0.48f, rear + 0.04f), new Vector3(0.3f, 0.06f, 0.04f), Palette.Red);
    }

    static void Seat(MeshBuilder b, SnowBikeDesign d)
    {
        float rear = -d.trackLength + 0.3f;
        Span<Vector2> seat = stackalloc Vector2[]
        {
            new(rear, 0.51f), new(-0.05f, 0.51f), new(-0.05f, 0.70f), new(-0.3f, 0.78f), new(rear + 0.15f, 0.80f), new(rear, 0.74f),
        };
        b.AddExtrusion(seat, 0.42f, d.seat);
    }

    static void Windscreen(MeshBuilder b, SnowBikeDesign d)
    {
        float h = d.screenHeight;
        float w = d.cowlWidth * 0.7f;
        b.AddTaperedBox(d.screenBase, new Vector2(w, 0.025f), new Vector2(w * 0.8f, 0.025f), h, Palette.Glass,
            topOffset: new Vector3(0, 0, -h * 0.55f));
    }

    static void Lights(MeshBuilder b, SnowBikeDesign d)
    {
        var lens = new Color32(255, 246, 200);
        if (d.twinLights)
        {
            b.AddBox(d.light, new Vector3(0.18f, 0.1f, 0.05f), lens);
            b.AddBox(d.light with { X = -d.light.X }, new Vector3(0.18f, 0.1f, 0.05f), lens);
        }
        else b.AddBox(d.light, new Vector3(0.3f, 0.09f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f), lens);
    }

    static void Fittings(MeshBuilder b, SnowBikeDesign d, Color32 paint)
    {
        float rear = -d.trackLength;
        if (d.rack)
        {
            b.AddBox(new Vector3(0, 0.80f, rear + 0.25f), new Vector3(0.5f, 0.04f, 0.4f), Palette.MetalDark);
            for (int side = -1; side <= 1; side += 2)
                b.AddCylinderBetween(new Vector3(side * 0.24f, 0.5f, rear + 0.1f), new Vector3(side * 0.24f, 0.8f, rear + 0.1f), 0.02f, 0.02f, 4, Palette.MetalDark, false, false);
        }
        if (d.cargoBox)
            b.AddBox(new Vector3(0, 0.98f, rear + 0.25f), new Vector3(0.46f, 0.32f, 0.38f), paint, topColor: Palette.Shade(paint, 1.15f));
        if (d.exhausts)
            for (int side = -1; side <= 1; side += 2)
                b.AddCylinderBetween(new Vector3(side * 0.16f, 0.36f, rear + 0.15f), new Vector3(side * 0.16f, 0.40f, rear - 0.12f), 0.045f, 0.05f, 5, Palette.Chrome);
        if (d.fins)
            for (int side = -1; side <= 1; side += 2)
                b.AddTaperedBox(new Vector3(side * (d.cowlWidth * 0.5f + 0.02f), 0.45f, 0.3f), new Vector2(0.04f, 0.7f), new Vector2(0.03f, 0.25f), 0.3f, d.accent,
                    topOffset: new Vector3(0, 0, -0.3f));
        if (d.intakes)
            for (int side = -1; side <= 1; side += 2)
                b.AddBox(new Vector3(side * (d.cowlWidth * 0.5f + 0.01f), 0.58f, 0.85f), new Vector3(0.03f, 0.12f, 0.35f), d.accent);
        if (d.bumper)
            b.AddCylinderBetween(new Vector3(-0.45f, 0.3f, 1.36f), new Vector3(0.45f, 0.3f, 1.36f), 0.04f, 0.04f, 5, Palette.MetalDark);
    }

    /// <summary>Bar, grips and hand guards around the steering pivot.</summary>
    public static void Handlebar(MeshBuilder b, SnowBikeDesign d, Color32 paint)
    {
        b.AddCylinderBetween(new Vector3(0, -0.28f, 0.06f), new Vector3(0, 0.02f, 0), 0.035f, 0.03f, 5, Palette.MetalDark, capFrom: false);
        b.AddCylinderBetween(new Vector3(-0.3f, 0.04f, 0), new Vector3(0.3f, 0.04f, 0), 0.02f, 0.02f, 5, Palette.Chrome, false, false);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddCylinderBetween(new Vector3(side * 0.28f, 0.04f, 0), new Vector3(side * 0.42f, 0.04f, 0), 0.032f, 0.032f, 5, Palette.Rubber);
            b.AddTaperedBox(new Vector3(side * 0.36f, 0.0f, 0.07f), new Vector2(0.16f, 0.04f), new Vector2(0.12f, 0.03f), 0.12f, paint);
        }
    }

    /// <summary>Both skis with their struts, around the steering pivot at ground level.</summary>
    public static void Skis(MeshBuilder b, SnowBikeDesign d, Color32 paint)
    {
        Span<Vector2> ski = stackalloc Vector2[]
        {
            new(-0.55f, 0.0f), new(0.42f, 0.0f), new(0.60f, 0.1f), new(0.66f, 0.24f), new(0.58f, 0.24f), new(0.48f, 0.07f), new(-0.55f, 0.05f),
        };
        float track = d.cowlWidth * 0.5f + 0.02f;
        for (int side = -1; side <= 1; side += 2)
        {
            b.PushTransform(Matrix4x4.CreateTranslation(side * track, 0, 0));
            b.AddExtrusion(ski, 0.14f, d.accent);
            b.PopTransform();
            b.AddCylinderBetween(new Vector3(side * track, 0.05f, 0), new Vector3(side * track * 0.5f, 0.4f, -0.08f), 0.035f, 0.03f, 4, Palette.MetalDark);
            b.AddCylinderBetween(new Vector3(side * track, 0.06f, -0.05f), new Vector3(side * track * 0.6f, 0.45f, -0.3f), 0.045f, 0.04f, 5, paint);
        }
    }
}
