using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Cameras;
using Frostline.Game.Menus;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Menus;

public class ShowroomCameraTests
{
    /// <summary>An empty spot of the showroom, away from every button.</summary>
    static readonly Vector2 Showroom = new(420, 560);

    static void Press(MenuHost m, Vector2 at)
    {
        m.world.input.SetPointer(at);
        m.host.Frame();
        m.world.input.SetMouseButton(0, true);
        m.host.Frame();
    }

    static void Drag(MenuHost m, Vector2 perFrame, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            m.world.input.SetPointer(m.world.input.pointerPosition + perFrame);
            m.host.Frame();
        }
    }

    static void Release(MenuHost m)
    {
        m.world.input.SetMouseButton(0, false);
        m.host.Frame();
    }

    [Theory]
    [InlineData("CharacterSelection", "BikeStand")]
    [InlineData("VehicleSelection", "CarStand")]
    public void The_garage_orbits_around_the_model_with_inertia_while_the_model_stands_still(string scene, string stand)
    {
        using var m = new MenuHost();
        m.Open(scene);
        Assert.Null(EngineObject.FindObjectOfType<Turntable>());
        var orbit = EngineObject.FindObjectOfType<OrbitCam>()!;
        var model = GameObject.Find(stand)!.transform.rotation;
        var cam = Camera.main!;
        Assert.True(cam.transform.IsChildOf(orbit.transform));
        float yaw = orbit.rotationYAxis;
        m.host.Seconds(1);
        Assert.Equal(yaw, orbit.rotationYAxis); // nothing turns by itself

        Press(m, Showroom);
        Drag(m, new Vector2(12, 0), 15);
        Release(m);
        float released = orbit.rotationYAxis;
        Assert.True(released > yaw + 10f, $"yaw {yaw} → {released}");
        m.host.Seconds(1);
        Assert.True(orbit.rotationYAxis > released + 5f, "keeps turning after the drag");
        m.host.Seconds(4);
        Assert.True(MathF.Abs(orbit.velocityX) < 0.01f, "and comes to rest");
        Assert.Equal(model, GameObject.Find(stand)!.transform.rotation);
        Assert.Equal(orbit.distance, Vector3.Distance(orbit.transform.position, orbit.target!.position), 3);
    }

    [Fact]
    public void The_main_menu_keeps_its_turntable()
    {
        using var m = new MenuHost();
        m.Open("MainMenu");
        Assert.NotNull(EngineObject.FindObjectOfType<Turntable>());
    }

    [Theory]
    [InlineData("CharacterSelection")]
    [InlineData("VehicleSelection")]
    [InlineData("BikerSelection")]
    public void The_wheel_and_a_ctrl_drag_pinch_zoom_each_garage_within_45_to_70(string scene)
    {
        using var m = new MenuHost();
        m.Open(scene);
        var cam = Camera.main!;
        Assert.NotNull(cam.GetComponent<ZoomInZoomOut>());
        Assert.Equal(48f, cam.fieldOfView);
        if (scene != "BikerSelection") // the rider garage's wheel drives its rig instead
        {
            m.world.input.AddScroll(1);
            m.host.Frame();
            Assert.Equal(45.5f, cam.fieldOfView, 3);
            m.world.input.AddScroll(-40);
            m.host.Frame();
            Assert.Equal(70f, cam.fieldOfView);
        }
        else
        {
            m.world.input.AddScroll(-40);
            m.host.Frame();
            Assert.Equal(48f, cam.fieldOfView);
        }

        // The desktop's Ctrl+drag: a second finger mirrored about where the drag began.
        float before = cam.fieldOfView;
        var centre = new Vector2(400, 400);
        Press(m, centre + new Vector2(20, 0));
        m.world.input.SetSecondTouch(centre - new Vector2(20, 0));
        m.host.Frame();
        for (int i = 1; i <= 10; i++)
        {
            m.world.input.SetPointer(centre + new Vector2(20 + 5 * i, 0));
            m.world.input.SetSecondTouch(centre - new Vector2(20 + 5 * i, 0));
            m.host.Frame();
        }
        m.world.input.SetSecondTouch(null);
        Release(m);
        Assert.Equal(Math.Max(45f, before - 10f), cam.fieldOfView, 3); // 10 frames × 10 px apart × 0.1
    }

    [Fact]
    public void The_rider_garage_rig_turns_by_a_drag_from_the_scene_but_not_from_a_button_and_resets_with_a_glide()
    {
        using var m = new MenuHost();
        m.Open("BikerSelection");
        var rig = EngineObject.FindObjectOfType<CameraRig>()!;
        var cam = rig.cam!.transform;
        var start = rig.transform.rotation;
        var framing = cam.localPosition;

        m.Click("NextButton"); // a click is no drag
        Press(m, m.host.FindElement("NextButton")!.screenCenter);
        Drag(m, new Vector2(-15, 0), 20);
        Release(m);
        Assert.Equal(start, rig.transform.rotation);
        Assert.Equal(2, GameConstants.activePlayer); // the click; the drag released off the button clicked nothing

        Press(m, Showroom);
        Drag(m, new Vector2(10, 0), 12);
        Release(m);
        Assert.Equal(EulerMath.Wrap(EulerMath.ToEuler(start).Y + 72f), rig.transform.eulerAngles.Y, 1);
        m.world.input.AddScroll(5);
        m.host.Seconds(2);
        Assert.True(Vector3.Distance(framing, cam.localPosition) > 1f, "zoomed in");

        m.Click("ResetViewButton");
        Assert.True(Quaternion.Dot(start, rig.transform.rotation) > 0.99999f);
        float gap = Vector3.Distance(framing, cam.localPosition);
        Assert.True(gap > 1f, "the camera glides back rather than jumps");
        m.host.Seconds(8);
        Assert.True(Vector3.Distance(framing, cam.localPosition) < 0.05f);

        // The rig still follows the rider on show, with the player's view kept.
        var rider = EngineObject.FindObjectOfType<BikerSelection>()!.characters[GameConstants.activePlayer - 1].transform;
        Assert.True(Vector3.Distance(rider.position + new Vector3(0, 0.8f, 0), rig.transform.position) < 0.05f);
    }

    // pixels dragged per frame (negative: upward), frames → the rig's tilt stays within 3 to 60 degrees
    [Theory]
    [InlineData(-10, 8)]
    [InlineData(-20, 30)]
    [InlineData(20, 30)]
    public void A_long_drag_keeps_the_rider_garage_camera_above_the_stand(int perFrame, int frames)
    {
        using var m = new MenuHost();
        m.Open("BikerSelection");
        var rig = EngineObject.FindObjectOfType<CameraRig>()!;
        var cam = rig.cam!.transform;
        float yaw = rig.transform.eulerAngles.Y;

        Press(m, Showroom);
        Drag(m, new Vector2(0, perFrame), frames);
        Release(m);

        var forward = Vector3.Transform(Vector3.UnitZ, rig.transform.rotation);
        float pitch = MathF.Asin(-forward.Y) * 180f / MathF.PI;
        Assert.InRange(pitch, 3f - 0.01f, 60f + 0.01f);
        Assert.True(cam.position.Y > rig.transform.position.Y, $"camera {cam.position.Y:0.00} under the rig's pivot {rig.transform.position.Y:0.00}");
        Assert.Equal(yaw, rig.transform.eulerAngles.Y, 1); // an upright drag does not turn the view
    }

    [Fact]
    public void The_card_button_slides_the_info_card_away_and_back()
    {
        using var m = new MenuHost();
        m.Open("BikerSelection");
        var card = m.host.FindElement("InfoCard")!;
        var shown = card.position;
        m.Click("CardToggleButton");
        Assert.Equal("SHOW CARD", m.host.LabelText("CardToggleButton"));
        Assert.False(card.GetComponent<Animator>()!.GetBool("fadeIn"));
        m.host.Seconds(1);
        Assert.True(card.rect.x >= 1280f, $"card at {card.rect.x}");
        m.Click("CardToggleButton");
        Assert.Equal("HIDE CARD", m.host.LabelText("CardToggleButton"));
        m.host.Seconds(1);
        Assert.Equal(shown, card.position);
        m.Click("SelectButton");
        Assert.True(m.host.IsShown("Loading"));
    }

    [Fact]
    public void Leaving_the_garage_mid_drag_does_not_lock_the_next_rig()
    {
        using var m = new MenuHost();
        m.Open("BikerSelection");
        Press(m, Showroom);
        Drag(m, new Vector2(10, 0), 3);
        Assert.True(EMUI.UIClicked);
        m.Open("BikerSelection"); // the rig holding the pointer goes with its scene
        Assert.False(EMUI.UIClicked);
        Release(m);
        var rig = EngineObject.FindObjectOfType<CameraRig>()!;
        var start = rig.transform.eulerAngles.Y;
        Press(m, Showroom);
        Drag(m, new Vector2(10, 0), 5);
        Release(m);
        Assert.Equal(EulerMath.Wrap(start + 30f), rig.transform.eulerAngles.Y, 1);
    }
}
