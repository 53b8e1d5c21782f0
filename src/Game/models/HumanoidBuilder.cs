using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// Builds a figure as a bone hierarchy of rigid parts: "Hips" (pelvis and both legs) → "Spine"
/// (torso) → "Head", and per side "UpperArm" → "Forearm" (glove included) → "Hand" (an empty
/// bone at the wrist, +Z along the fingers, where held things attach). Arm segments run along
/// their bone's +Z, so aiming an arm is a look rotation. The arms are posed by a two-bone solve
/// towards given hand targets. The root carries an <see cref="Animator"/> whose bone table
/// points at these parts.
/// </summary>
internal sealed class HumanoidBuilder
{
    public const float UpperArmLength = 0.30f;
    public const float ForearmLength = 0.27f;
    /// <summary>From the wrist bone to the middle of the palm, where a grip or a rifle is held.</summary>
    public const float PalmReach = 0.06f;
    const float ShoulderHeight = 0.47f;
    const float ShoulderHalfWidth = 0.2f;

    readonly HumanoidLook look;
    readonly string key;
    readonly Material material;

    public HumanoidBuilder(HumanoidLook look, string key)
    {
        this.look = look;
        this.key = key;
        material = ModelKit.NewMaterial(key);
    }

    /// <summary>Where the legs go: seated on a bike or standing.</summary>
    public enum Stance { Seated, Standing }

    public sealed class Pose
    {
        public Stance stance;
        public Vector3 hipsPosition;        // in the root's space
        public float spineLean;             // degrees forward
        public float headPitch;             // degrees, relative to the spine
        public Vector3 rightHandTarget;     // in the root's space
        public Vector3 leftHandTarget;
    }

    public GameObject Build(string rootName, Pose pose)
    {
        var root = new GameObject(rootName);
        float s = look.height;
        var hips = ModelKit.Part("Hips", root.transform, pose.hipsPosition * s,
            ModelKit.Cached($"{key}_Hips_{pose.stance}", b => HumanoidParts.Hips(b, look, pose.stance)), material);
        var spine = ModelKit.Part("Spine", hips.transform, SpineOffset * s,
            ModelKit.Cached($"{key}_Spine", b => HumanoidParts.Torso(b, look)), material, ModelKit.Euler(pose.spineLean, 0, 0));
        var head = ModelKit.Part("Head", spine.transform, new Vector3(0, 0.56f, 0.01f) * s,
            ModelKit.Cached($"{key}_Head", b => HumanoidParts.Head(b, look)), material, ModelKit.Euler(pose.headPitch, 0, 0));

        var animator = root.AddComponent<Animator>();
        animator.bones[HumanBone.Hips] = hips.transform;
        animator.bones[HumanBone.Spine] = spine.transform;
        animator.bones[HumanBone.Head] = head.transform;
        var arms = ArmPose(pose);
        Arm(animator, spine.transform, "Right", 1f, arms.rightUpper, arms.rightFore);
        Arm(animator, spine.transform, "Left", -1f, arms.leftUpper, arms.leftFore);
        return root;
    }

    static readonly Vector3 SpineOffset = new(0, 0.08f, -0.02f);

    /// <summary>Local rotations of both arms' bones that bring the palms to the pose's hand targets.</summary>
    public (Quaternion rightUpper, Quaternion rightFore, Quaternion leftUpper, Quaternion leftFore) ArmPose(Pose pose)
    {
        float s = look.height;
        // Hand targets into the spine's space, where the shoulders are.
        var spineInRoot = Matrix4x4.CreateFromQuaternion(ModelKit.Euler(pose.spineLean, 0, 0)) *
                          Matrix4x4.CreateTranslation(pose.hipsPosition * s + SpineOffset * s);
        Matrix4x4.Invert(spineInRoot, out var rootToSpine);
        var (ru, rf) = AimArm(1f, Vector3.Transform(pose.rightHandTarget, rootToSpine));
        var (lu, lf) = AimArm(-1f, Vector3.Transform(pose.leftHandTarget, rootToSpine));
        return (ru, rf, lu, lf);
    }

    Vector3 Shoulder(float sign) => new Vector3(sign * ShoulderHalfWidth * look.bulk, ShoulderHeight, 0) * look.height;

    (Quaternion upper, Quaternion fore) AimArm(float sign, Vector3 handTarget)
    {
        float s = look.height;
        var shoulder = Shoulder(sign);
        // The target is held in the palm, a little beyond the wrist along the forearm; a few
        // rounds settle where the wrist must be for the bent forearm to point the palm there.
        var palmDirection = Vector3.Normalize(handTarget - shoulder);
        Vector3 elbow = default, hand = default;
        for (int round = 0; round < 4; round++)
        {
            (elbow, hand) = SolveArm(shoulder, handTarget - palmDirection * PalmReach * s, UpperArmLength * s, ForearmLength * s, sign);
            palmDirection = Vector3.Normalize(hand - elbow);
        }
        var upperRotation = ModelKit.Look(elbow - shoulder);
        // A child's world rotation is parent * local, so local = inverse(parent) * world.
        return (upperRotation, Quaternion.Inverse(upperRotation) * ModelKit.Look(hand - elbow));
    }

    void Arm(Animator animator, Transform spine, string side, float sign, Quaternion upperRotation, Quaternion foreRotation)
    {
        float s = look.height;
        var upper = ModelKit.Part(side + "UpperArm", spine, Shoulder(sign),
            ModelKit.Cached($"{key}_UpperArm{side}", b => HumanoidParts.UpperArm(b, look, sign)), material, upperRotation);
        var fore = ModelKit.Part(side + "Forearm", upper.transform, new Vector3(0, 0, UpperArmLength * s),
            ModelKit.Cached($"{key}_Forearm{side}", b => HumanoidParts.Forearm(b, look)), material, foreRotation);
        var hand = ModelKit.Node(side + "Hand", fore.transform, new Vector3(0, 0, ForearmLength * s));
        bool right = sign > 0f;
        animator.bones[right ? HumanBone.RightUpperArm : HumanBone.LeftUpperArm] = upper.transform;
        animator.bones[right ? HumanBone.RightForearm : HumanBone.LeftForearm] = fore.transform;
        animator.bones[right ? HumanBone.RightHand : HumanBone.LeftHand] = hand.transform;
    }

    /// <summary>
    /// Two-bone reach: the elbow bends outward and down; a target out of reach gets a straight arm
    /// pointing at it.
    /// </summary>
    internal static (Vector3 elbow, Vector3 hand) SolveArm(Vector3 shoulder, Vector3 target, float upper, float fore, float sign)
    {
        var toTarget = target - shoulder;
        float distance = toTarget.Length();
        var dir = distance > 1e-5f ? toTarget / distance : Vector3.UnitZ;
        float d = Math.Clamp(distance, MathF.Abs(upper - fore) + 1e-3f, upper + fore - 1e-4f);
        float along = (upper * upper - fore * fore + d * d) / (2f * d);
        float bend = MathF.Sqrt(MathF.Max(0f, upper * upper - along * along));
        var pole = new Vector3(sign * 0.8f, -1f, -0.3f);
        pole -= dir * Vector3.Dot(pole, dir);
        pole = pole.LengthSquared() > 1e-8f ? Vector3.Normalize(pole) : Vector3.UnitX * sign;
        var elbow = shoulder + dir * along + pole * bend;
        var hand = shoulder + dir * d;
        return (elbow, hand);
    }
}
