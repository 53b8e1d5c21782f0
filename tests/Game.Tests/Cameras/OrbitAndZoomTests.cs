using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Cameras;

namespace Frostline.Game.Tests.Cameras;

public class OrbitAndZoomTests
{
    static readonly Vector2 Middle = new(640, 360);

    static (CameraStage stage, OrbitCam orbit) Orbit(bool withTarget = true, float pitch = 10f, float yaw = 30f)
    {
        var stage = new CameraStage();
        OrbitCam orbit = null!;
        stage.With(() =>
        {
            var focus = new GameObject("Focus");
            focus.transform.position = new Vector3(2f, 1f, 3f);
            var go = new GameObject("Orbit");
            go.transform.rotation = EulerMath.FromEuler(pitch, yaw, 0f);
            orbit = go.AddComponent<OrbitCam>();
            if (withTarget) orbit.target = focus.transform;
        }).Load();
        return (stage, orbit);
    }

    [Fact]
    public void Without_a_target_the_orbit_does_nothing_not_even_slowing_down()
    {
        var (stage, orbit) = Orbit(withTarget: false);
        using var _ = stage;
        var pose = (orbit.transform.position, orbit.transform.rotation);
        orbit.velocityX = 4f;
        orbit.velocityY = -2f;
        stage.Press(Middle);
        stage.Drag(new Vector2(30, -30), 20);
        stage.Release();
        stage.Frames(30);
        Assert.Equal(4f, orbit.velocityX);
        Assert.Equal(-2f, orbit.velocityY);
        Assert.Equal(pose, (orbit.transform.position, orbit.transform.rotation));
    }

    [Fact]
    public void It_starts_from_its_own_heading_and_pitch_and_sits_at_its_distance_looking_at_the_target()
    {
        var (stage, orbit) = Orbit(pitch: 25f, yaw: 200f);
        using var _ = stage;
        Assert.Equal(200f, orbit.rotationYAxis, 3);
        Assert.Equal(25f, orbit.rotationXAxis, 3);
        var toTarget = orbit.target!.position - orbit.transform.position;
        Assert.Equal(5f, toTarget.Length(), 4);
        Assert.True(Vector3.Dot(Vector3.Normalize(toTarget), orbit.transform.forward) > 0.9999f);
    }

    [Theory]
    [InlineData(-30f, -20f)] // pointer far up: the pitch stops at the lower limit
    [InlineData(30f, 80f)]   // pointer far down: the upper limit
    public void A_long_vertical_drag_stops_the_pitch_at_its_limit(float pixelsDownPerFrame, float expected)
    {
        var (stage, orbit) = Orbit();
        using var _ = stage;
        stage.Press(Middle);
        stage.Drag(new Vector2(0, pixelsDownPerFrame), 60);
        Assert.Equal(expected, orbit.rotationXAxis);
        Assert.Equal(EulerMath.Wrap(expected), orbit.transform.eulerAngles.X, 2);
    }

    [Theory]
    [InlineData(-400f, -20f, 80f, -20f)] // wrapped to -40, then clamped
    [InlineData(-400f, -90f, 90f, -40f)]
    [InlineData(400f, -90f, 90f, 40f)]
    [InlineData(-800f, -1000f, 1000f, -440f)] // only one wrap
    [InlineData(800f, -1000f, 1000f, 440f)]
    [InlineData(-360f, -1000f, 1000f, -360f)] // -360 itself is not wrapped
    [InlineData(30f, -20f, 80f, 30f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, OrbitCam.ClampAngle(angle, min, max));

    [Fact]
    public void After_a_flick_the_orbit_keeps_turning_and_keeps_about_97_percent_a_frame()
    {
        var (stage, orbit) = Orbit();
        using var _ = stage;
        stage.Press(Middle);
        stage.Drag(new Vector2(10, 0), 3);
        float dragged = orbit.velocityX;
        // Each frame adds xSpeed × "Mouse X" × 0.02 (10 px = 1 unit), whatever the frame's length, then decays.
        Assert.True(dragged > 2f * 0.9f && dragged < 3 * 2.4f, $"velocity {dragged}");
        stage.Release();
        for (int i = 0; i < 10; i++)
        {
            float before = orbit.velocityX, yaw = orbit.rotationYAxis;
            stage.Frame();
            Assert.Equal(before * (1f - 2f / 60f), orbit.velocityX, 4);
            Assert.Equal(yaw + before, orbit.rotationYAxis, 3);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void A_held_drag_adds_the_same_turn_each_frame_whatever_the_frame_rate(int framesPerSecond)
    {
        var (stage, orbit) = Orbit();
        using var _ = stage;
        stage.Press(Middle);
        orbit.velocityX = 0f;
        double frame = 1.0 / framesPerSecond;
        for (int i = 0; i < 3; i++)
        {
            float before = orbit.velocityX, yaw = orbit.rotationYAxis;
            stage.input.SetPointer(stage.input.pointerPosition + new Vector2(10, 0));
            stage.input.UpdateTouches();
            stage.host.world.Frame(frame);
            // 10 px is one unit of "Mouse X": 120 × 1 × 0.02 = 2.4 degrees more a frame, then the
            // velocity dies away by 2 × the frame's length.
            float added = before + 2.4f;
            Assert.Equal(yaw + added, orbit.rotationYAxis, 3);
            Assert.Equal(added * (1f - 2f / framesPerSecond), orbit.velocityX, 4);
        }
    }

    [Fact]
    public void A_frame_longer_than_the_smooth_time_allows_stops_the_orbit_at_once()
    {
        var (stage, orbit) = Orbit();
        using var _ = stage;
        orbit.velocityX = 5f;
        stage.host.world.Frame(0.6);
        Assert.Equal(0f, orbit.velocityX);
    }

    // ---- pinch ----

    static (CameraStage stage, Camera cam) PinchCamera(float fieldOfView = 60f)
    {
        var stage = new CameraStage();
        Camera cam = null!;
        stage.With(() =>
        {
            cam = new GameObject("Cam").AddComponent<Camera>();
            cam.fieldOfView = fieldOfView;
            cam.gameObject.AddComponent<ZoomInZoomOut>();
        }).Load();
        return (stage, cam);
    }

    static Touch Finger(int id, float x, float dx) => new() { fingerId = id, position = new Vector2(x, 360), deltaPosition = new Vector2(dx, 0), phase = TouchPhase.Moved };

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void With_one_or_three_fingers_the_pinch_only_clamps(int fingers)
    {
        var (stage, cam) = PinchCamera();
        using var _ = stage;
        var touches = new Touch[fingers];
        for (int i = 0; i < fingers; i++) touches[i] = Finger(i, 400 + 300 * i, i == 0 ? -40 : 40);
        stage.input.SetTouches(touches);
        stage.Frames(5);
        Assert.Equal(60f, cam.fieldOfView);
        cam.fieldOfView = 20f;
        stage.Frame();
        Assert.Equal(45f, cam.fieldOfView);
    }

    [Theory]
    [InlineData(30f, 45f)]
    [InlineData(95f, 70f)]
    [InlineData(52f, 52f)]
    public void A_field_of_view_set_outside_45_to_70_is_pulled_back_on_the_next_frame(float set, float expected)
    {
        var (stage, cam) = PinchCamera();
        using var _ = stage;
        cam.fieldOfView = set;
        stage.Frame();
        Assert.Equal(expected, cam.fieldOfView);
    }

    [Theory]
    [InlineData(-30f, 30f, 54f)] // fingers apart: |−30 − 30| px × 0.1 = 6 degrees in
    [InlineData(20f, -20f, 64f)] // together: 4 degrees out
    [InlineData(25f, 25f, 60f)]  // both the same way: the distance is unchanged
    [InlineData(-100f, 100f, 45f)] // a wide spread (20 degrees) stops at the limit
    public void Pinching_apart_zooms_in_and_together_zooms_out(float firstDx, float secondDx, float expected)
    {
        var (stage, cam) = PinchCamera();
        using var _ = stage;
        stage.input.SetTouches(new[] { Finger(0, 500, firstDx), Finger(1, 800, secondDx) });
        stage.Frame();
        Assert.Equal(expected, cam.fieldOfView, 3);
        var zoom = cam.GetComponent<ZoomInZoomOut>()!;
        Assert.Equal(new Vector2(500 - firstDx, 360), zoom.firstTouchPrevPos);
        Assert.Equal(300f - secondDx + firstDx, zoom.touchesPrevPosDifference, 3);
    }

    [Theory]
    [InlineData(2f, 55f)]   // forward narrows
    [InlineData(-3f, 67.5f)]
    [InlineData(10f, 45f)]  // and stops where the pinch stops
    public void The_wheel_zooms_a_pinch_camera_within_its_limits(float notches, float expected)
    {
        var stage = new CameraStage();
        using var _ = stage;
        Camera cam = null!;
        stage.With(() =>
        {
            cam = new GameObject("Cam").AddComponent<Camera>();
            cam.fieldOfView = 60f;
            cam.gameObject.AddComponent<WheelZoom>().degreesPerNotch = 2.5f;
            cam.gameObject.AddComponent<ZoomInZoomOut>();
        }).Load();
        stage.Scroll(notches);
        Assert.Equal(expected, cam.fieldOfView, 3);
    }
}
