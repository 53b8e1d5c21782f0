using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// Standing soldiers holding a rifle at the ready. Same bones as the riders ("Hips", "Spine",
/// "Head", "RightUpperArm", "RightForearm", "RightHand", left likewise); the "Rifle" part hangs
/// from "RightHand" with its muzzle along its +Z, so aiming the right arm aims the rifle.
/// </summary>
public static class SoldierModels
{
    public const int Count = 3;

    static readonly HumanoidLook[] Looks =
    {
        new() { name = "Winter", suit = new(226, 230, 236), accent = new(150, 156, 166), legs = new(200, 206, 214), helmet = new(236, 240, 244), boots = new(60, 60, 64), gloves = new(90, 94, 100), headGear = HumanoidLook.HeadGear.Cap, bulk = 1.05f },
        new() { name = "Forest", suit = Palette.Olive, accent = new(60, 70, 44), legs = new(72, 82, 52), helmet = new(70, 80, 50), boots = new(50, 40, 30), gloves = new(50, 44, 36), headGear = HumanoidLook.HeadGear.Cap, bulk = 1.1f, height = 1.03f },
        new() { name = "Scout", suit = Palette.Khaki, accent = new(110, 100, 70), legs = new(120, 110, 80), helmet = new(60, 60, 66), boots = new(50, 40, 30), gloves = new(60, 50, 40), headGear = HumanoidLook.HeadGear.Beanie, bulk = 0.95f, height = 0.98f },
    };

    static readonly Vector3 RightHandAt = new(0.17f, 1.2f, 0.3f);
    static readonly Vector3 LeftHandAt = new(-0.03f, 1.24f, 0.62f);

    /// <summary>Soldier 1..3 (winter, forest, scout).</summary>
    public static GameObject Build(int variant = 1)
    {
        if (variant < 1 || variant > Count)
            throw new ArgumentOutOfRangeException(nameof(variant), $"There are soldiers 1 to {Count}, not {variant}.");
        var look = Looks[variant - 1];
        var pose = new HumanoidBuilder.Pose
        {
            stance = HumanoidBuilder.Stance.Standing,
            hipsPosition = new Vector3(0, 0.98f, 0),
            spineLean = 6f,
            headPitch = -4f,
            rightHandTarget = RightHandAt,
            leftHandTarget = LeftHandAt,
        };
        var root = new HumanoidBuilder(look, $"Soldier{variant}").Build($"Soldier{variant}", pose);
        var hand = root.transform.FindDeep("RightHand")!;
        var rifle = ModelKit.Part("Rifle", hand, Vector3.Zero, ModelKit.Cached("Rifle", EmitRifle), ModelKit.NewMaterial("Rifle"));
        // Built at the origin unturned, so world and root space agree here.
        rifle.transform.rotation = ModelKit.Look(LeftHandAt - RightHandAt);
        rifle.transform.position = hand.position + Vector3.Transform(new Vector3(0, -0.01f, 0.05f), rifle.transform.rotation);
        return root;
    }

    /// <summary>Grip at the origin, muzzle along +Z.</summary>
    static void EmitRifle(MeshBuilder b)
    {
        var dark = new Color32(44, 46, 50);
        b.AddBox(new Vector3(0, 0.02f, 0.12f), new Vector3(0.06f, 0.09f, 0.5f), dark);
        b.AddTaperedBox(new Vector3(0, -0.02f, -0.32f), new Vector2(0.05f, 0.12f), new Vector2(0.05f, 0.3f), 0.1f, Palette.WoodDark, topOffset: new Vector3(0, 0, 0.1f));
        b.AddCylinderBetween(new Vector3(0, 0.03f, 0.37f), new Vector3(0, 0.03f, 0.8f), 0.015f, 0.015f, 4, dark);
        b.AddBox(new Vector3(0, -0.08f, 0.1f), new Vector3(0.04f, 0.14f, 0.07f), dark);
        b.AddBox(new Vector3(0, 0.09f, 0.1f), new Vector3(0.03f, 0.04f, 0.16f), Palette.MetalDark);
    }
}
