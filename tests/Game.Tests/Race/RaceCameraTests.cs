using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Cameras;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

public class RaceCameraTests
{
    static List<Vector3> Racers()
    {
        var bikes = new List<VehicleController>();
        EngineObject.FindObjectsOfType(bikes);
        bikes.Sort((a, b) => string.CompareOrdinal(a.name, b.name));
        return bikes.ConvertAll(v => v.transform.position);
    }

    /// <summary>Six seconds of an autopilot race, switching the view at these frames.</summary>
    static (List<Vector3> racers, float timeLeft) Ride(params int[] switchAt)
    {
        using var race = new RaceHost(level: 1, autopilot: true);
        race.Release();
        var input = race.host.world.input;
        var button = race.host.FindElement("ViewButton")!.screenCenter;
        // The same number of frames either way: a key press or a button press (released the next frame).
        for (int frame = 0; frame < 360; frame++)
        {
            if (Array.IndexOf(switchAt, frame) >= 0)
            {
                if (frame % 2 == 0) race.host.HoldKey(RaceCameraSwitch.key);
                else { input.SetPointer(button); input.SetMouseButton(0, true); }
            }
            race.host.Frame();
            race.host.ReleaseKey(RaceCameraSwitch.key);
            input.SetMouseButton(0, false);
        }
        bool following = race.gpm.mainCam!.GetComponent<CameraFollow>()!.enabled;
        Assert.Equal(switchAt.Length % 2 == 1, following);
        return (Racers(), race.timer.timeLeft);
    }

    [Fact]
    public void Switching_views_by_key_and_button_never_changes_the_race()
    {
        var still = Ride();
        var switched = Ride(20, 61, 140, 201, 300);
        Assert.Equal(still.racers, switched.racers);
        Assert.Equal(still.timeLeft, switched.timeLeft);
    }

    [Fact]
    public void The_camera_key_swaps_chase_for_the_high_follow_view_on_the_one_race_camera_and_back()
    {
        using var race = new RaceHost(level: 1, autopilot: true);
        var cam = race.gpm.mainCam!;
        var chase = cam.GetComponent<ChaseCamera>()!;
        var follow = cam.GetComponent<CameraFollow>()!;
        Assert.True(chase.enabled);
        Assert.False(follow.enabled);
        Assert.Same(race.gpm.player!.transform, follow.target);
        Assert.Same(race.gpm, race.gpm.GetComponent<LookAtMe>()!.gpm);

        race.Release();
        race.host.TapKey(KeyCode.C);
        Assert.False(chase.enabled);
        Assert.True(follow.enabled);
        Assert.Equal(RaceCameraSwitch.FollowText, race.host.LabelText("ViewButton"));
        race.host.Seconds(3);
        var bike = race.gpm.player.transform.position;
        var at = cam.transform.position;
        Assert.Equal(9f, MathF.Sqrt((at.X - bike.X) * (at.X - bike.X) + (at.Z - bike.Z) * (at.Z - bike.Z)), 2);
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(bike - at)) > 0.9999f, "looks at the bike");

        race.host.TapKey(KeyCode.Escape); // paused: the key does nothing
        race.host.TapKey(KeyCode.C);
        Assert.True(follow.enabled);
        race.host.TapKey(KeyCode.Escape);
        race.host.Click("ViewButton");
        Assert.True(chase.enabled);
        Assert.False(follow.enabled);
        Assert.Equal(RaceCameraSwitch.ChaseText, race.host.LabelText("ViewButton"));
    }

    [Fact]
    public void Photo_mode_from_the_pause_menu_moves_a_free_camera_while_the_race_stays_frozen()
    {
        using var race = new RaceHost(level: 1, autopilot: true);
        race.Release();
        race.host.Seconds(2);
        race.host.TapKey(KeyCode.Escape);
        var raceCam = race.gpm.mainCam!;
        var raceView = (raceCam.transform.position, raceCam.transform.rotation);
        var racers = Racers();
        double gameTime = Time.timeAsDouble;
        float timeLeft = race.timer.timeLeft;

        race.host.Click("PhotoButton");
        var photo = EngineObject.FindObjectOfType<CameraMovement>()!;
        Assert.True(photo.realTime);
        Assert.False(race.host.IsShown("PausePanel"));
        Assert.False(race.host.IsShown("PauseButton"));
        Assert.True(race.host.IsShown("PhotoHintText"));
        Assert.False(raceCam.activeSelf);
        Assert.Equal(raceView.position, photo.transform.position);

        race.host.HoldKey(KeyCode.RightArrow);
        race.host.Seconds(1);
        race.host.ReleaseKey(KeyCode.RightArrow);
        Assert.Equal(raceView.position.X + 2f, photo.transform.position.X, 2);
        var input = race.host.world.input;
        input.SetPointer(new Vector2(640, 300));
        race.host.Frame();
        input.SetMouseButton(0, true);
        for (int i = 0; i < 10; i++) { input.SetPointer(input.pointerPosition + new Vector2(30, 0)); race.host.Frame(); }
        input.SetMouseButton(0, false);
        race.host.Frame();
        Assert.NotEqual(raceView.rotation, photo.transform.rotation);
        float height = photo.transform.position.Y;
        input.AddScroll(5);
        race.host.Frame();
        Assert.Equal(height + 1f, photo.transform.position.Y, 3);

        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(gameTime, Time.timeAsDouble);
        Assert.Equal(timeLeft, race.timer.timeLeft);
        Assert.Equal(racers, Racers());

        race.host.TapKey(KeyCode.Escape); // back to the pause menu, still paused
        Assert.True(race.host.IsShown("PausePanel"));
        Assert.False(race.host.IsShown("PhotoHintText"));
        Assert.True(raceCam.activeSelf);
        Assert.Equal(raceView, (raceCam.transform.position, raceCam.transform.rotation));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(GameConstants.showBanner);

        race.host.TapKey(KeyCode.Escape); // and on into the race
        Assert.False(race.host.IsShown("PausePanel"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_rider_on_the_podium_turns_the_head_to_the_podium_camera()
    {
        using var race = new RaceHost(level: 1);
        race.host.Frames(2);
        var podium = race.lm.endAnim[0];
        podium.SetActive(true);
        race.host.Seconds(2);
        var head = podium.transform.FindDeep("Head")!;
        var cam = podium.transform.FindDeep("PodiumCam1")!;
        Assert.NotNull(head.gameObject.GetComponent<MyLookAt>());
        Assert.True(Vector3.Dot(head.forward, Vector3.Normalize(cam.position - head.position)) > 0.999f);
    }
}
