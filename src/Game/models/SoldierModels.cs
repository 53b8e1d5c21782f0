using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// Standing soldiers holding a rifle at the ready. Same bones as the riders ("Hips", "Spine",
/// "Head", "RightUpperArm", "RightForearm", "RightHand", left likewise); the "Rifle" part hangs
/// from "RightHand" with its muzzle along the hand's +Z, so aiming the right forearm aims the rifle.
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

    // Rifle held across the body (standing, running) and raised to the shoulder (shooting).
    static readonly Vector3 RightHandAt = new(0.17f, 1.18f, 0.3f);
    static readonly Vector3 LeftHandAt = new(-0.05f, 1.26f, 0.58f);
    static readonly Vector3 RightHandAiming = new(0.21f, 1.48f, 0.62f);
    static readonly Vector3 LeftHandAiming = new(0.1f, 1.42f, 0.56f);

    /// <summary>
    /// Soldier 1..3 (winter, forest, scout). The root's <see cref="Animator"/> knows the bones and
    /// eases between poses on the flags "playerDetected" (running lean), "isClose" (rifle raised
    /// to aim), "isHit" (a flinch), "isDead" and "isHeadshot" (falls backwards).
    /// </summary>
    public static GameObject Build(int variant = 1)
    {
        if (variant < 1 || variant > Count)
            throw new ArgumentOutOfRangeException(nameof(variant), $"There are soldiers 1 to {Count}, not {variant}.");
        var look = Looks[variant - 1];
        var pose = StandingPose(RightHandAt, LeftHandAt, 6f);
        var builder = new HumanoidBuilder(look, $"Soldier{variant}");
        var root = builder.Build($"Soldier{variant}", pose);
        var hand = root.transform.FindDeep("RightHand")!;
        // Muzzle along the forearm: whatever aims the right forearm aims the rifle.
        ModelKit.Part("Rifle", hand, new Vector3(0, -0.01f, RiderModels.PalmReach), ModelKit.Cached("Rifle", EmitRifle), ModelKit.NewMaterial("Rifle"));
        AddPoses(root.GetComponent<Animator>()!, builder, pose);
        return root;
    }

    static HumanoidBuilder.Pose StandingPose(Vector3 right, Vector3 left, float lean) => new()
    {
        stance = HumanoidBuilder.Stance.Standing,
        hipsPosition = new Vector3(0, 0.98f, 0),
        spineLean = lean,
        headPitch = -lean * 0.7f,
        rightHandTarget = right,
        leftHandTarget = left,
    };

    static void AddPoses(Animator animator, HumanoidBuilder builder, HumanoidBuilder.Pose idle)
    {
        var spine = animator.GetBoneTransform(HumanBone.Spine)!;
        var hips = animator.GetBoneTransform(HumanBone.Hips)!;
        var port = builder.ArmPose(idle);
        var aim = builder.ArmPose(StandingPose(RightHandAiming, LeftHandAiming, 6f));
        Rotate(animator, "playerDetected", true, spine, ModelKit.Euler(16f, 0, 0), 6f);
        Rotate(animator, "playerDetected", false, spine, ModelKit.Euler(idle.spineLean, 0, 0), 6f);
        ArmPose(animator, "isClose", true, aim);
        ArmPose(animator, "isClose", false, port);
        Rotate(animator, "isHit", true, spine, ModelKit.Euler(-14f, 0, 0), 20f);
        foreach (var (flag, rate) in new[] { ("isDead", 5f), ("isHeadshot", 12f) })
            animator.poses.Add(new AnimatorPose
            {
                flag = flag, part = hips, rate = rate,
                position = new Vector3(0, 0.22f, -0.5f), rotation = ModelKit.Euler(-84f, 0, 0),
            });
    }

    static void ArmPose(Animator animator, string flag, bool whenTrue,
        (Quaternion rightUpper, Quaternion rightFore, Quaternion leftUpper, Quaternion leftFore) arms)
    {
        Rotate(animator, flag, whenTrue, animator.GetBoneTransform(HumanBone.RightUpperArm)!, arms.rightUpper, 10f);
        Rotate(animator, flag, whenTrue, animator.GetBoneTransform(HumanBone.RightForearm)!, arms.rightFore, 10f);
        Rotate(animator, flag, whenTrue, animator.GetBoneTransform(HumanBone.LeftUpperArm)!, arms.leftUpper, 10f);
        Rotate(animator, flag, whenTrue, animator.GetBoneTransform(HumanBone.LeftForearm)!, arms.leftFore, 10f);
    }

    static void Rotate(Animator animator, string flag, bool whenTrue, Transform part, Quaternion rotation, float rate) =>
        animator.poses.Add(new AnimatorPose { flag = flag, whenTrue = whenTrue, part = part, rotation = rotation, rate = rate });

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
