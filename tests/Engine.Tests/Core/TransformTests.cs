using System.Numerics;

namespace Frostline.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(100, 0, 0, 80, 180, 180)]
    [InlineData(0, 90, 0, 0, 90, 0)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(10, 270, 5, 10, 270, 5)]
    [InlineData(0, -45, 0, 0, 315, 0)]
    public void Euler_angles_read_back_in_0_to_360_with_pitch_within_90(float x, float y, float z, float ex, float ey, float ez)
    {
        var e = EulerMath.ToEuler(EulerMath.FromEuler(new Vector3(x, y, z)));
        Assert.Equal(ex, e.X, 2);
        Assert.Equal(ey, e.Y, 2);
        Assert.Equal(ez, e.Z, 2);
    }

    [Fact]
    public void Yaw_90_turns_forward_to_plus_x_and_positive_pitch_looks_down()
    {
        var yaw = EulerMath.FromEuler(new Vector3(0, 90, 0));
        var f = Vector3.Transform(Vector3.UnitZ, yaw);
        Assert.Equal(1f, f.X, 4);
        var pitch = EulerMath.FromEuler(new Vector3(30, 0, 0));
        Assert.True(Vector3.Transform(Vector3.UnitZ, pitch).Y < 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_position_and_rotation_together_lands_exactly_where_setting_them_apart_does(bool parented)
    {
        using var t = new TestWorld();
        t.Start("A", () => { });
        var pos = new Vector3(3.25f, -1.5f, 7f);
        var rot = Quaternion.Normalize(new Quaternion(0.1f, 0.7f, -0.2f, 0.6f));
        var apart = Child("apart", parented);
        apart.position = pos;
        apart.rotation = rot;
        var together = Child("together", parented);
        var kid = new GameObject("kid").transform;
        kid.SetParent(together, false);
        int kidVersion = kid.version;
        together.SetPositionAndRotation(pos, rot);

        // Bit for bit: a bike's pose written either way must race the same.
        Assert.Equal(apart.localPosition, together.localPosition);
        Assert.Equal(apart.localRotation, together.localRotation);
        Assert.NotEqual(kidVersion, kid.version);
    }

    static Transform Child(string name, bool parented)
    {
        var t = new GameObject(name).transform;
        if (!parented) return t;
        var parent = new GameObject(name + " parent").transform;
        parent.position = new Vector3(-4f, 2f, 1f);
        parent.rotation = EulerMath.FromEuler(new Vector3(10f, 130f, -5f));
        parent.localScale = new Vector3(2f, 1f, 0.5f);
        t.SetParent(parent, false);
        return t;
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_ignores_its_own_position()
    {
        using var t = new TestWorld();
        t.Start("A", () => { });
        var go = new GameObject("eye");
        go.transform.position = new Vector3(1, 1, 1);
        go.transform.LookAt(new Vector3(1, 1, 11));
        Assert.Equal(1f, go.transform.forward.Z, 4);
        var before = go.transform.rotation;
        go.transform.LookAt(go.transform.position);
        Assert.Equal(before, go.transform.rotation);
        go.transform.LookAt(new Vector3(11, 1, 1));
        Assert.Equal(90f, go.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void Child_world_pose_follows_parent_rotation_and_scale()
    {
        using var t = new TestWorld();
        t.Start("A", () => { });
        var p = new GameObject("p");
        var c = new GameObject("c");
        c.transform.SetParent(p.transform, false);
        c.transform.localPosition = new Vector3(0, 0, 2);
        p.transform.localScale = new Vector3(2, 2, 2);
        p.transform.eulerAngles = new Vector3(0, 90, 0);
        p.transform.position = new Vector3(5, 0, 0);
        var w = c.transform.position;
        Assert.Equal(9f, w.X, 3);
        Assert.Equal(0f, w.Z, 3);
        Assert.Equal(new Vector3(0, 0, 2), Round(p.transform.InverseTransformPoint(w)));
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
