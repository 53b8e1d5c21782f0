using System.Numerics;
using Frostline.Game.State;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// The ten riders, seated, hands on the grips of a bike from <see cref="SnowBikeModels"/> when the
/// root is placed at the bike's "Seat" node. Bones: "Hips" → "Spine" → "Head", and
/// "Spine" → "RightUpperArm" → "RightForearm" → "RightHand" (same on the left). Lean the rider
/// into a bend by rolling "Spine" (or the root); move a hand by re-aiming its arm.
/// </summary>
public static class RiderModels
{
    public const float SpineLean = 45f;
    /// <summary>From a hand bone along its +Z to the middle of the palm, where the grip sits.</summary>
    public const float PalmReach = HumanoidBuilder.PalmReach;
    public const float HeadPitch = -36f;

    static readonly HumanoidLook[] Looks =
    {
        Look("Blaze", new(200, 30, 36), new(250, 250, 250), new(30, 30, 34), new(220, 40, 40), 1.0f, 1.0f),
        Look("Glacier", new(40, 110, 210), new(240, 200, 40), new(30, 40, 70), new(245, 245, 245), 1.05f, 1.02f),
        Look("Moss", new(70, 130, 60), new(30, 30, 30), new(50, 60, 40), new(90, 150, 70), 1.12f, 0.98f, HumanoidLook.HeadGear.OpenWithGoggles),
        Look("Ember", new(240, 120, 20), new(30, 30, 34), new(40, 40, 44), new(30, 30, 34), 0.92f, 0.96f),
        Look("Violet", new(110, 60, 170), new(230, 230, 240), new(40, 30, 60), new(150, 90, 220), 0.95f, 1.0f),
        Look("Frost", new(230, 236, 245), new(40, 150, 220), new(60, 70, 90), new(40, 150, 220), 1.0f, 1.04f),
        Look("Onyx", new(36, 36, 40), new(240, 200, 30), new(30, 30, 32), new(240, 200, 30), 1.1f, 1.05f),
        Look("Coral", new(240, 110, 120), new(255, 240, 220), new(70, 50, 60), new(250, 250, 250), 0.9f, 0.95f, HumanoidLook.HeadGear.OpenWithGoggles),
        Look("Teal", new(20, 150, 150), new(250, 120, 40), new(20, 60, 70), new(20, 120, 130), 1.02f, 1.0f),
        Look("Sunny", new(250, 210, 40), new(40, 90, 200), new(40, 60, 120), new(40, 90, 200), 1.08f, 1.01f),
    };

    public static string DisplayName(int rider) => LookOf(rider).name;

    /// <summary>Rider 1..10 in the seated pose.</summary>
    public static GameObject Build(int rider)
    {
        var look = LookOf(rider);
        return new HumanoidBuilder(look, $"Rider{rider}").Build($"Rider{rider}", SeatedPose());
    }

    /// <summary>
    /// The "Spine" bone's local rotation for a rider leaning <paramref name="sideDegrees"/> into a
    /// bend (positive leans right), keeping the forward crouch of the seated pose.
    /// </summary>
    public static Quaternion SpineRotation(float sideDegrees) => ModelKit.Euler(SpineLean, 0, -sideDegrees);

    /// <summary>Where the hands reach for, in the rider's own space (the bike's grips seen from its seat).</summary>
    public static Vector3 GripTarget(float side) =>
        SnowBikeModels.HandlebarPosition + new Vector3(side * SnowBikeModels.GripHalfSpan, 0.04f, 0) - SnowBikeModels.SeatPosition;

    internal static HumanoidBuilder.Pose SeatedPose() => new()
    {
        stance = HumanoidBuilder.Stance.Seated,
        hipsPosition = new Vector3(0, 0.1f, 0),
        spineLean = SpineLean,
        headPitch = HeadPitch,
        rightHandTarget = GripTarget(1f),
        leftHandTarget = GripTarget(-1f),
    };

    static HumanoidLook LookOf(int rider)
    {
        if (rider < 1 || rider > Rides.Riders)
            throw new ArgumentOutOfRangeException(nameof(rider), $"There are riders 1 to {Rides.Riders}, not {rider}.");
        return Looks[rider - 1];
    }

    static HumanoidLook Look(string name, Color32 suit, Color32 accent, Color32 legs, Color32 helmet, float bulk, float height,
        HumanoidLook.HeadGear gear = HumanoidLook.HeadGear.FullFace) => new()
    {
        name = name, suit = suit, accent = accent, legs = legs, helmet = helmet, bulk = bulk, height = height, headGear = gear,
        visor = gear == HumanoidLook.HeadGear.FullFace ? new Color32(40, 46, 60) : new Color32(230, 140, 40),
    };
}
