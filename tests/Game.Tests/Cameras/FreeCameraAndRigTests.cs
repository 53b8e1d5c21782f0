using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Cameras;
using Frostline.Game.UI;

namespace Frostline.Game.Tests.Cameras;

public class FreeCameraAndRigTests
{
    static readonly Vector2 OffTheButtons = new(300, 500);
    static readonly Vector2 OnTheButton = new(640, 100);

    static (CameraStage stage, CameraMovement free) FreeCamera()
    {
        var stage = new CameraStage();
        CameraMovement free = null!;
        stage.With(() => free = new GameObject("Free").AddComponent<CameraMovement>()).Load();
        return (stage, free);
    }

    public static TheoryData<KeyCode[], Vector3> ArrowCases => new()
    {
        { new[] { KeyCode.RightArrow }, new Vector3(1, 0, 0) },
        { new[] { KeyCode.LeftArrow }, new Vector3(-1, 0, 0) },
        { new[] { KeyCode.UpArrow }, new Vector3(0, 0, 1) },
        { new[] { KeyCode.DownArrow }, new Vector3(0, 0, -1) },
        { new[] { KeyCode.RightArrow, KeyCode.LeftArrow }, Vector3.Zero },
        { new[] { KeyCode.RightArrow, KeyCode.UpArrow }, new Vector3(1, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(ArrowCases))]
    public void Arrows_move_along_the_world_axes_at_two_units_a_second_and_add_up(KeyCode[] keys, Vector3 direction)
    {
        var (stage, free) = FreeCamera();
        using var _ = stage;
        free.transform.rotation = EulerMath.FromEuler(0f, 90f, 0f); // facing +X: the arrows still follow the world
        var start = free.transform.position;
        foreach (var k in keys) stage.host.HoldKey(k);
        stage.Frames(60);
        Assert.True(Vector3.Distance(start + direction * 2f, free.transform.position) < 1e-3f, $"at {free.transform.position}");
    }

    [Fact]
    public void The_wheel_lifts_and_moves_forward_together()
    {
        var (stage, free) = FreeCamera();
        using var _ = stage;
        stage.Scroll(3); // 0.3 on the axis × 2
        Assert.True(Vector3.Distance(new Vector3(0, 0.6f, 0.6f), free.transform.position) < 1e-4f);
        stage.Scroll(-1);
        Assert.True(Vector3.Distance(new Vector3(0, 0.4f, 0.4f), free.transform.position) < 1e-4f);
    }

    [Theory]
    [InlineData(-40f, 45f)] // pointer up: looks up until 45
    [InlineData(40f, -45f)]
    public void A_drag_turns_it_with_the_pitch_held_within_45_degrees_and_the_yaw_free(float pixelsDownPerFrame, float pitch)
    {
        var (stage, free) = FreeCamera();
        using var _ = stage;
        stage.Press(OffTheButtons);
        stage.Drag(new Vector2(60, pixelsDownPerFrame), 120);
        Assert.Equal(pitch, free.rotationY);
        // 6 units of "Mouse X" a frame × 100 × 1/60 s = 10 degrees a frame, without a limit.
        Assert.Equal(1200f, free.rotationX, 1);
        Assert.Equal(EulerMath.Wrap(-pitch), free.transform.localEulerAngles.X, 2);
        Assert.Equal(EulerMath.Wrap(1200f), free.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public void On_game_time_it_stands_still_in_a_frozen_game_and_on_real_time_it_moves()
    {
        var (stage, free) = FreeCamera();
        using var _ = stage;
        Time.timeScale = 0f;
        stage.Frame();
        stage.host.HoldKey(KeyCode.RightArrow);
        stage.Frames(30);
        Assert.Equal(Vector3.Zero, free.transform.position);
        free.realTime = true;
        stage.Frames(30);
        Assert.Equal(1f, free.transform.position.X, 3);
    }

    // ---- the showroom rig ----

    sealed class Showroom
    {
        public CameraRig rig = null!;
        public Transform cam = null!;
        public int clicks;
    }

    static (CameraStage stage, Showroom room) Rig()
    {
        var stage = new CameraStage();
        var room = new Showroom();
        stage.With(() =>
        {
            var rigObject = new GameObject("Rig");
            rigObject.transform.position = new Vector3(0, 1, 0);
            var cam = new GameObject("Cam");
            cam.AddComponent<Camera>();
            cam.transform.SetParent(rigObject.transform, false);
            cam.transform.localPosition = new Vector3(0, 0, -8);
            room.cam = cam.transform;
            room.rig = rigObject.AddComponent<CameraRig>();
            room.rig.cam = cam;
            var canvas = UiKit.Canvas("Canvas");
            UiKit.Button(canvas.transform, "Button", "A BUTTON", UiKit.TopCenter, new Vector2(0, 60), new Vector2(300, 80), () => room.clicks++);
        }).Load();
        return (stage, room);
    }

    [Fact]
    public void At_start_the_rig_records_its_rotation_and_puts_the_zoom_goal_on_the_camera()
    {
        var (stage, room) = Rig();
        using var _ = stage;
        var goal = room.rig.pos_new!;
        Assert.Equal(CameraRig.ZoomGoalName, goal.name);
        Assert.Same(room.rig.transform, goal.transform.parent);
        Assert.Equal(room.cam.position, goal.transform.position);
        Assert.Equal(Quaternion.Identity, room.rig.defaultRot);
    }

    [Fact]
    public void A_drag_that_begins_on_a_button_never_turns_the_rig_however_far_it_goes()
    {
        var (stage, room) = Rig();
        using var _ = stage;
        stage.Press(OnTheButton);
        stage.Drag(new Vector2(20, 20), 25); // well off the button
        Assert.Equal(Quaternion.Identity, room.rig.transform.rotation);
        Assert.False(EMUI.UIClicked);
        stage.Release();
        Assert.Equal(0, room.clicks); // released off the button: no click either
    }

    [Fact]
    public void A_drag_that_begins_on_the_scene_keeps_turning_over_a_button_and_lets_go_on_release()
    {
        var (stage, room) = Rig();
        using var _ = stage;
        stage.Press(new Vector2(600, 170));
        Assert.True(room.rig.m_UILockInstigator);
        stage.Drag(new Vector2(4, -2), 20); // ends on the button
        Assert.True(stage.host.world.ui.TopmostAt(stage.input.pointerPosition) is Button);
        // Each frame 0.4 × 6 degrees about the world's up and 0.2 × 6 about the rig's own horizontal axis.
        var expected = EulerMath.FromEuler(-24f, 48f, 0f);
        Assert.True(Quaternion.Dot(expected, room.rig.transform.rotation) > 0.99999f, $"rig at {room.rig.transform.eulerAngles}");
        Assert.True(Vector3.Dot(room.rig.transform.right, Vector3.UnitY) is > -1e-4f and < 1e-4f, "no roll");
        Assert.True(EMUI.UIClicked);
        stage.Release();
        Assert.False(EMUI.UIClicked);
        Assert.False(room.rig.m_UILockInstigator);
        Assert.Equal(0, room.clicks);
    }

    [Fact]
    public void The_wheel_zooms_over_a_button_too_and_the_camera_glides_there()
    {
        var (stage, room) = Rig();
        using var _ = stage;
        stage.input.SetPointer(OnTheButton);
        stage.Scroll(5); // 0.5 × 6 = 3 units along the camera's view
        Assert.Equal(new Vector3(0, 0, -5), room.rig.pos_new!.transform.localPosition);
        // One glide step of 3 × (1/60) × 0.2 = 1 % of the way.
        Assert.Equal(-7.97f, room.cam.localPosition.Z, 4);
        stage.Frames(600);
        Assert.True(room.cam.localPosition.Z > -5.01f, $"camera at {room.cam.localPosition}");
    }

    [Fact]
    public void ResetTransform_turns_the_rig_back_at_once_and_the_camera_glides_back()
    {
        var (stage, room) = Rig();
        using var _ = stage;
        stage.Press(new Vector2(640, 400));
        stage.Drag(new Vector2(10, 0), 10);
        stage.Release();
        stage.Scroll(5);
        stage.Frames(300);
        float zoomed = room.cam.localPosition.Z;
        Assert.True(zoomed > -5.5f);

        // The rig has moved on with what it shows: the reset frames it as at the start, 8 units behind it.
        room.rig.transform.position = new Vector3(3, 2, 1);
        room.rig.ResetTransform();
        Assert.Equal(Quaternion.Identity, room.rig.transform.rotation);
        Assert.Equal(new Vector3(3, 2, -7), room.rig.pos_new!.transform.position);
        stage.Frame();
        float previous = room.cam.localPosition.Z;
        Assert.True(previous < zoomed && previous > -7.5f, $"one frame after the reset the camera is at {previous}: it glides, it does not jump");
        for (int i = 0; i < 30; i++)
        {
            stage.Frame();
            Assert.True(room.cam.localPosition.Z < previous);
            previous = room.cam.localPosition.Z;
        }
        stage.Frames(900);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -8), room.cam.localPosition) < 0.01f, $"camera at {room.cam.localPosition}");
    }

    [Fact]
    public void A_rig_destroyed_mid_drag_leaves_the_pointer_held_until_the_next_scene()
    {
        var stage = new CameraStage();
        using var _ = stage;
        CameraRig first = null!, second = null!;
        stage.With(() =>
        {
            foreach (var name in new[] { "First", "Second" })
            {
                var go = new GameObject(name);
                var cam = new GameObject(name + "Cam");
                cam.transform.SetParent(go.transform, false);
                var rig = go.AddComponent<CameraRig>();
                rig.cam = cam;
                if (name == "First") first = rig; else second = rig;
            }
        }).Load();
        stage.Press(new Vector2(640, 400));
        Assert.True(first.m_UILockInstigator);
        Assert.False(second.m_UILockInstigator);
        EngineObject.Destroy(first.gameObject);
        stage.Drag(new Vector2(10, 0), 2);
        stage.Release();
        Assert.True(EMUI.UIClicked); // nobody is left to let go

        stage.Press(new Vector2(640, 400));
        stage.Drag(new Vector2(10, 0), 10);
        stage.Release();
        Assert.Equal(Quaternion.Identity, second.transform.rotation);
        Assert.True(EMUI.UIClicked);

        // The game frees the pointer whenever a scene loads.
        stage.host.Load("CameraTrial");
        Assert.False(EMUI.UIClicked);
        var fresh = GameObject.Find("First")!.GetComponent<CameraRig>()!;
        stage.Frame();
        stage.Press(new Vector2(640, 400));
        stage.Drag(new Vector2(10, 0), 10);
        Assert.Equal(60f, fresh.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void ToggleFadeIn_flips_the_animator_flag_and_does_nothing_without_an_animator()
    {
        var stage = new CameraStage();
        using var _ = stage;
        EMUI_Animations withAnimator = null!, without = null!;
        stage.With(() =>
        {
            var go = new GameObject("Panel");
            go.AddComponent<Animator>();
            withAnimator = go.AddComponent<EMUI_Animations>();
            without = new GameObject("Bare").AddComponent<EMUI_Animations>();
        }).Load();
        var animator = withAnimator.GetComponent<Animator>()!;
        withAnimator.ToggleFadeIn();
        Assert.True(animator.GetBool("fadeIn"));
        withAnimator.ToggleFadeIn();
        Assert.False(animator.GetBool("fadeIn"));
        without.ToggleFadeIn();
    }
}
