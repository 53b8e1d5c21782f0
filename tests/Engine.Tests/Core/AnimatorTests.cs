using System.Numerics;

namespace Frostline.Engine.Tests.Core;

/// <summary>The frame's animation pass reaches exactly the animators that are switched on.</summary>
public class AnimatorTests
{
    // A figure whose arm snaps up while "raised" is set.
    static (Animator animator, Transform arm) Figure()
    {
        var root = new GameObject("Figure");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(root.transform, false);
        var animator = root.AddComponent<Animator>();
        animator.poses.Add(new AnimatorPose { flag = "raised", part = arm.transform, position = new Vector3(0f, 2f, 0f), rate = 0f });
        animator.SetBool("raised", true);
        return (animator, arm.transform);
    }

    public static TheoryData<string, float> Cases => new()
    {
        { "enabled", 2f },
        { "switched off", 0f },
        { "object inactive", 0f },
        { "switched off and on again", 2f },
        { "destroyed", 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_enabled_animators_pose_their_parts(string state, float armHeight)
    {
        using var t = new TestWorld();
        Animator animator = null!;
        Transform arm = null!;
        t.Start("S", () => (animator, arm) = Figure());
        switch (state)
        {
            case "switched off": animator.enabled = false; break;
            case "object inactive": animator.gameObject.SetActive(false); break;
            case "switched off and on again": animator.enabled = false; t.host.Frames(1); animator.enabled = true; break;
            case "destroyed": EngineObject.Destroy(animator); break;
        }
        t.host.Frames(2);
        Assert.Equal(armHeight, arm.localPosition.Y, 3);
    }

    [Fact]
    public void A_scene_change_leaves_no_animator_of_the_old_scene_in_the_pass()
    {
        using var t = new TestWorld();
        Transform arm = null!;
        t.Start("S", () => (_, arm) = Figure());
        t.Scene("Empty", () => { });
        t.host.Frames(1);
        t.host.Load("Empty");
        t.host.Frames(2);
        Assert.Empty(t.world.animators);
    }
}
