using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Cameras;

namespace Frostline.Game.Tests.Cameras;

public class FollowAndLookAtTests
{
    static (CameraStage stage, CameraFollow follow, Transform target) Follow(float heading = 0f, bool withTarget = true)
    {
        var stage = new CameraStage();
        CameraFollow follow = null!;
        Transform target = null!;
        stage.With(() =>
        {
            target = new GameObject("Target").transform;
            target.position = new Vector3(5, 2, 5);
            target.rotation = EulerMath.FromEuler(0, heading, 0);
            follow = new GameObject("Follow").AddComponent<CameraFollow>();
            follow.transform.position = new Vector3(0, 7, -100);
            if (withTarget) follow.target = target;
        }).Load(0);
        return (stage, follow, target);
    }

    static float Heading(Transform t) => t.eulerAngles.Y;

    static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    static void AssertLooksAt(Transform camera, Transform target) =>
        Assert.True(Vector3.Dot(camera.forward, Vector3.Normalize(target.position - camera.position)) > 0.99999f, "looks at the target");

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(350f, 80f)]   // across north, not the long way
    [InlineData(10f, 280f)]   // turning left past north
    [InlineData(100f, 10f)]
    public void A_sudden_turn_is_followed_the_shorter_way_at_three_times_the_frame_time(float from, float to)
    {
        var (stage, follow, target) = Follow(from);
        using var _ = stage;
        stage.Frames(300);
        Assert.Equal(EulerMath.Wrap(from), Heading(follow.transform), 1);
        target.rotation = EulerMath.FromEuler(0, to, 0);
        float remaining = Mathf.DeltaAngle(from, to);
        for (int i = 0; i < 20; i++)
        {
            float before = Heading(follow.transform);
            stage.Frame();
            float step = Mathf.DeltaAngle(before, Heading(follow.transform));
            Assert.Equal(remaining * 3f / 60f, step, 0.002f);
            remaining -= step;
            Assert.Equal(10f, FlatDistance(follow.transform.position, target.position), 3);
            AssertLooksAt(follow.transform, target);
        }
    }

    [Fact]
    public void A_target_that_jumps_up_is_followed_in_height_at_twice_the_frame_time_while_looked_at()
    {
        var (stage, follow, target) = Follow();
        using var _ = stage;
        stage.Frames(600);
        Assert.Equal(7f, follow.transform.position.Y, 3);
        target.position += new Vector3(0, 12, 0);
        for (int i = 0; i < 20; i++)
        {
            float wanted = target.position.Y + 5f, before = follow.transform.position.Y;
            stage.Frame();
            Assert.Equal(before + (wanted - before) * 2f / 60f, follow.transform.position.Y, 3);
            AssertLooksAt(follow.transform, target);
        }
    }

    [Fact]
    public void A_frame_longer_than_a_third_of_a_second_snaps_the_heading()
    {
        var (stage, follow, target) = Follow(0f);
        using var _ = stage;
        stage.Frames(120);
        target.rotation = EulerMath.FromEuler(0, 120, 0);
        stage.host.world.Frame(0.34);
        Assert.Equal(120f, Heading(follow.transform), 1);
    }

    [Fact]
    public void Without_a_target_follow_and_look_at_leave_their_object_alone()
    {
        var (stage, follow, _) = Follow(withTarget: false);
        using var __ = stage;
        var lookObject = new GameObject("Looker");
        lookObject.transform.SetPositionAndRotation(new Vector3(1, 2, 3), EulerMath.FromEuler(10, 20, 30));
        var look = lookObject.AddComponent<MyLookAt>();
        stage.Frames(10);
        Assert.Equal(new Vector3(0, 7, -100), follow.transform.position);
        Assert.Equal(Quaternion.Identity, follow.transform.rotation);
        Assert.Equal(new Vector3(1, 2, 3), look.transform.position);
        Assert.True(Quaternion.Dot(EulerMath.FromEuler(10, 20, 30), look.transform.rotation) > 0.999999f);
    }

    [Fact]
    public void MyLookAt_keeps_facing_its_target_upright_as_it_moves()
    {
        var stage = new CameraStage();
        using var _ = stage;
        MyLookAt look = null!;
        Transform target = null!;
        stage.With(() =>
        {
            target = new GameObject("Target").transform;
            look = new GameObject("Looker").AddComponent<MyLookAt>();
            look.target = target;
        }).Load();
        foreach (var at in new[] { new Vector3(0, 0, 10), new Vector3(-4, 3, -2), new Vector3(7, -1, 0.5f) })
        {
            target.position = at;
            stage.Frame();
            Assert.True(Vector3.Dot(look.transform.forward, Vector3.Normalize(at)) > 0.99999f);
            Assert.True(MathF.Abs(look.transform.right.Y) < 1e-4f, "upright");
        }
    }
}
