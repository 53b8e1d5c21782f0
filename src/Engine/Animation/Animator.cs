using System.Numerics;

namespace Frostline.Engine;

/// <summary>Humanoid bones the game looks up by name.</summary>
public enum HumanBone { Hips, Spine, Head, RightUpperArm, RightForearm, RightHand, LeftUpperArm, LeftForearm, LeftHand }

public enum AvatarIKGoal { RightHand, LeftHand }

/// <summary>
/// Boolean flags mapped to poses of named parts. Scene content adds <see cref="AnimatorPose"/>s
/// ("while flag X is true, part P eases to this local pose"); the game only sets flags.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    public readonly List<AnimatorPose> poses = new();
    public float speed = 1f;
    readonly Vector3[] ikPosition = new Vector3[2];
    readonly float[] ikWeight = new float[2];

    /// <summary>Bones by name; filled by the model builders.</summary>
    public readonly Dictionary<HumanBone, Transform> bones = new();

    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;
    public void SetBool(string name, bool value) => flags[name] = value;

    /// <summary>
    /// Gives every flag a pose reads a value now (false where none was set), so the first time one
    /// is set in the middle of play adds nothing to the animator.
    /// </summary>
    public void PrepareFlags()
    {
        for (int i = 0; i < poses.Count; i++) flags.TryAdd(poses[i].flag, false);
    }
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) => floats[name] = value;
    public void SetTrigger(string name) => flags[name] = true;
    public void ResetTrigger(string name) => flags[name] = false;

    public Transform? GetBoneTransform(HumanBone bone) => bones.TryGetValue(bone, out var t) ? t : null;

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => ikPosition[(int)goal] = position;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => ikWeight[(int)goal] = Mathf.Clamp01(weight);
    public float GetIKPositionWeight(AvatarIKGoal goal) => ikWeight[(int)goal];
    public Vector3 GetIKPosition(AvatarIKGoal goal) => ikPosition[(int)goal];

    static readonly List<Animator> all = new();
    static readonly List<Behaviour> ikReceivers = new();

    // Each animator lists itself while enabled, so the frame's pass needs no walk of the scene.
    protected override void OnEnable() => World.Current.animators.Add(this);
    protected override void OnDisable() => World.Current.animators.Remove(this);

    /// <summary>The animation pass of the frame: ease every pose, then the IK pass.</summary>
    internal static void RunAll(World world)
    {
        // A copy: an IK hook may switch animators on or off.
        all.AddRange(world.animators);
        float dt = Time.deltaTime;
        for (int i = 0; i < all.Count; i++)
        {
            var a = all[i];
            if (!a.isActiveAndEnabled) continue;
            a.Ease(dt);
            a.gameObject.GetComponents(ikReceivers);
            for (int k = 0; k < ikReceivers.Count; k++)
                if (ikReceivers[k].hooks.animatorIK && ikReceivers[k].isActiveAndEnabled) ikReceivers[k].OnAnimatorIK(0);
            a.ApplyIK();
        }
        all.Clear();
        // Neither scratch list may keep the last animated object, and with it its whole scene,
        // alive once that scene is gone.
        ikReceivers.Clear();
    }

    void Ease(float dt)
    {
        for (int i = 0; i < poses.Count; i++)
        {
            var p = poses[i];
            if (p.part is null || p.part.destroyed) continue;
            bool on = p.flag.Length == 0 || GetBool(p.flag);
            if (on != p.whenTrue) continue;
            float k = p.rate <= 0f ? 1f : 1f - MathF.Exp(-p.rate * speed * dt);
            if (p.position is { } pos) p.part.localPosition = Vector3.Lerp(p.part.localPosition, pos, k);
            if (p.rotation is { } rot) p.part.localRotation = Quaternion.Slerp(p.part.localRotation, rot, k);
            if (p.scale is { } scl) p.part.localScale = Vector3.Lerp(p.part.localScale, scl, k);
        }
    }

    /// <summary>Points the right forearm at the hand goal, blended by weight: a simple one-bone aim.</summary>
    void ApplyIK()
    {
        for (int g = 0; g < 2; g++)
        {
            float w = ikWeight[g];
            if (w <= 0f) continue;
            var fore = GetBoneTransform(g == 0 ? HumanBone.RightForearm : HumanBone.LeftForearm);
            if (fore is null) continue;
            var dir = ikPosition[g] - fore.position;
            if (dir.LengthSquared() < 1e-6f) continue;
            var target = EulerMath.LookRotation(dir, Vector3.UnitY);
            fore.rotation = Quaternion.Slerp(fore.rotation, target, w);
        }
    }
}

/// <summary>While <see cref="flag"/> equals <see cref="whenTrue"/>, <see cref="part"/> eases to the pose.</summary>
public sealed class AnimatorPose
{
    public string flag = "";
    public bool whenTrue = true;
    public Transform? part;
    public Vector3? position;
    public Quaternion? rotation;
    public Vector3? scale;
    /// <summary>Easing rate per second (0 snaps at once).</summary>
    public float rate = 8f;
}
