using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Models;
using Frostline.Game.State;

namespace Frostline.Game.Furniture;

/// <summary>
/// A barrier pole beside the road, tagged "pole": its boom drops across the road and rises again on
/// its own toggle ("goBack"), and a bike riding into it knocks it up out of the way for good ("goUp").
/// The boom never stops a bike.
/// </summary>
public static class PoleBarrier
{
    const float HingeHeight = 1.15f;

    /// <summary>A barrier whose post stands at <paramref name="localPosition"/> under <paramref name="parent"/>, the boom reaching along −x.</summary>
    public static GameObject Build(Transform parent, string name, Vector3 localPosition, float span, float toggleSeconds)
    {
        var root = new GameObject(name) { tag = GameTags.Pole };
        root.transform.SetParent(parent, false);
        root.transform.localPosition = localPosition;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(span, 2.5f, 1.6f);
        trigger.center = new Vector3(-span * 0.5f, 1.2f, 0f);
        var postMesh = ModelKit.Cached("BarrierPost", b =>
        {
            b.AddBox(new Vector3(0f, HingeHeight * 0.5f, 0f), new Vector3(0.3f, HingeHeight, 0.3f), Palette.RockDark);
            b.AddBox(new Vector3(0.25f, HingeHeight, 0f), new Vector3(0.5f, 0.4f, 0.4f), Palette.Red);
        });
        ModelKit.Part("Post", root.transform, Vector3.Zero, postMesh, ModelKit.NewMaterial("BarrierPost"));
        var hinge = ModelKit.Node("Hinge", root.transform, new Vector3(0f, HingeHeight, 0f));
        var boom = ModelKit.Part("Boom", hinge.transform, Vector3.Zero, BoomMesh(span), ModelKit.NewMaterial("BarrierBoom"), Raised);
        var animator = root.AddComponent<Animator>();
        animator.poses.Add(new AnimatorPose { flag = "goBack", whenTrue = true, part = boom.transform, rotation = Quaternion.Identity, rate = 5f });
        animator.poses.Add(new AnimatorPose { flag = "goBack", whenTrue = false, part = boom.transform, rotation = Raised, rate = 5f });
        animator.poses.Add(new AnimatorPose { flag = "goUp", whenTrue = true, part = hinge.transform, rotation = KnockedUp, rate = 10f });
        var set = root.AddComponent<AnimationSet>();
        set.animator = animator;
        set.time = toggleSeconds;
        return root;
    }

    static readonly Quaternion Raised = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    static readonly Quaternion KnockedUp = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -80f * MathF.PI / 180f);

    /// <summary>Red and white stripes along −x from the hinge.</summary>
    static Mesh BoomMesh(float span) => ModelKit.Cached("BarrierBoom" + ((int)span).ToString(System.Globalization.CultureInfo.InvariantCulture), b =>
    {
        int stripes = Math.Max(2, (int)(span / 1.2f));
        float step = span / stripes;
        for (int i = 0; i < stripes; i++)
            b.AddBox(new Vector3(-(i + 0.5f) * step, 0f, 0f), new Vector3(step, 0.18f, 0.14f), i % 2 == 0 ? Palette.Red : Palette.White);
    });
}
