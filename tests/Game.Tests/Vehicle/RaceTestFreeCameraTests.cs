using Frostline.Game.State;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Workbench;
using Frostline.Game.Cameras;

namespace Frostline.Game.Tests.Vehicle;

public class RaceTestFreeCameraTests
{
    [Fact]
    public void F_and_the_button_swap_the_chase_camera_for_a_free_one_while_the_test_race_runs_on()
    {
        using var scene = new VehicleScene();
        LaunchOptions.current.autopilot = true;
        LaunchOptions.current.level = 2;
        scene.host.Load(RaceTestScene.Name);
        scene.host.Seconds(3);
        var chase = Camera.main!.gameObject;
        var pose = (chase.transform.position, chase.transform.rotation);

        scene.host.TapKey(RaceTestFreeCamera.ToggleKey);
        var free = EngineObject.FindObjectOfType<CameraMovement>()!;
        Assert.False(chase.activeSelf);
        Assert.Same(free.GetComponent<Camera>(), Camera.main);
        Assert.True(Vector3.Distance(pose.position, free.transform.position) < 1e-4f);
        Assert.True(Quaternion.Dot(pose.rotation, free.transform.rotation) > 0.9999f);

        var bike = GameObject.Find("Player")!.transform;
        var riding = bike.position;
        scene.host.HoldKey(KeyCode.UpArrow);
        scene.host.Seconds(1);
        scene.host.ReleaseKey(KeyCode.UpArrow);
        Assert.Equal(pose.position.Z + 2f, free.transform.position.Z, 1);
        Assert.True(Vector3.Distance(riding, bike.position) > 10f, "the race runs on");

        scene.host.Click("FreeCameraButton");
        Assert.True(chase.activeSelf);
        Assert.False(free.gameObject.activeSelf);
    }
}
