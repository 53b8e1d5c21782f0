using System.Numerics;
using Frostline.Game.State;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// The five snow bikes. Each is a root object (ground level at y = 0, facing +Z, about 2.8 m
/// long) with three drawn parts: "Body" (cowl, tunnel, track, seat, windscreen), "Handlebar"
/// (turns about its Y axis to steer; holds "LeftGrip"/"RightGrip" targets for the rider's
/// hands) and "FrontSki" (both skis on their struts, turning about Y at the steering pivot).
/// "Seat" marks where the rider's hips go.
/// </summary>
public static class SnowBikeModels
{
    public static readonly Vector3 SeatPosition = new(0, 0.80f, -0.38f);
    public static readonly Vector3 HandlebarPosition = new(0, 1.02f, 0.42f);
    public static readonly Vector3 FrontSkiPivot = new(0, 0.0f, 1.05f);
    public const float GripHalfSpan = 0.36f;

    public static string DisplayName(int bike) => DesignOf(bike).name;

    /// <summary>The default paint of a bike (what the garage shows first).</summary>
    public static Color32 DefaultPaint(int bike) => DesignOf(bike).paint;

    /// <summary>Bike 1..5, optionally repainted (the cowl and side panels take the paint).</summary>
    public static GameObject Build(int bike, Color? paint = null)
    {
        var design = DesignOf(bike);
        Color32 colour = paint is Color p ? p.ToColor32() : design.paint;
        string key = $"Bike{bike}_{colour.r}_{colour.g}_{colour.b}";
        var root = new GameObject($"SnowBike{bike}");
        var material = ModelKit.NewMaterial(key);

        ModelKit.Part("Body", root.transform, Vector3.Zero, ModelKit.Cached(key + "_Body", b => SnowBikeParts.Body(b, design, colour)), material);
        var bar = ModelKit.Part("Handlebar", root.transform, HandlebarPosition,
            ModelKit.Cached(key + "_Handlebar", b => SnowBikeParts.Handlebar(b, design, colour)), material);
        ModelKit.Node("LeftGrip", bar.transform, new Vector3(-GripHalfSpan, 0.04f, 0));
        ModelKit.Node("RightGrip", bar.transform, new Vector3(GripHalfSpan, 0.04f, 0));
        ModelKit.Part("FrontSki", root.transform, FrontSkiPivot, ModelKit.Cached(key + "_FrontSki", b => SnowBikeParts.Skis(b, design, colour)), material);
        ModelKit.Node("Seat", root.transform, SeatPosition);
        return root;
    }

    /// <summary>Bike with rider: the rider's root sits on the bike's "Seat" node.</summary>
    public static GameObject BuildWithRider(int bike, int rider, Color? paint = null)
    {
        var root = Build(bike, paint);
        var seated = RiderModels.Build(rider);
        seated.transform.SetParent(root.transform.Find("Seat"), false);
        return root;
    }

    /// <summary>The whole bike as one mesh at rest (garage turntable, distant opponents, thumbnails).</summary>
    public static Mesh Mesh(int bike, Color? paint = null)
    {
        var design = DesignOf(bike);
        Color32 colour = paint is Color p ? p.ToColor32() : design.paint;
        return ModelKit.Cached($"Bike{bike}_{colour.r}_{colour.g}_{colour.b}_Whole", b =>
        {
            SnowBikeParts.Body(b, design, colour);
            b.PushTransform(Matrix4x4.CreateTranslation(HandlebarPosition));
            SnowBikeParts.Handlebar(b, design, colour);
            b.PopTransform();
            b.PushTransform(Matrix4x4.CreateTranslation(FrontSkiPivot));
            SnowBikeParts.Skis(b, design, colour);
            b.PopTransform();
        });
    }

    internal static SnowBikeDesign DesignOf(int bike)
    {
        if (bike < 1 || bike > Rides.Bikes)
            throw new ArgumentOutOfRangeException(nameof(bike), $"There are snow bikes 1 to {Rides.Bikes}, not {bike}.");
        return SnowBikeDesign.All[bike - 1];
    }
}
