using Frostline.Game.Race;
using Frostline.Engine;
using Frostline.Game.Cameras;
using Frostline.Game.Level;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Workbench;

/// <summary>
/// A bare race for looking at the bikes and a layout: one layout, the player's bike (keyboard,
/// or the autopilot with --autopilot), two rivals, the chase camera, the level's sky and weather,
/// the touch controls, a speed read-out, the minimap and a free camera (F). No clocks, no results.
/// </summary>
public static class RaceTestScene
{
    public const string Name = "RaceTest";

    [SceneBuilder(Name)]
    public static void Build()
    {
        int level = Math.Clamp(LaunchOptions.current.level ?? GameConstants.activeLevel, 1, LevelSet.Count);
        int mode = LaunchOptions.current.mode is 1 ? 1 : 2;
        var data = LevelLoader.Load(level);
        Atmosphere.Reset();

        var camera = new GameObject("Main Camera") { tag = GameTags.MainCamera };
        var cam = camera.AddComponent<Camera>();
        cam.farClipPlane = 1200f;
        camera.AddComponent<ChaseCamera>();

        SkyAndWeather.BuildSky(data.sky ?? "clear");
        SkyAndWeather.BuildWeather(data.weather ?? "snow");
        LevelWorldBuilder.BuildLayout(level, mode);

        int bike = Math.Clamp(LaunchOptions.current.bike ?? GameConstants.activeCharacter, 1, Rides.Bikes);
        var player = RacerFactory.CreatePlayerBike(bike, Math.Clamp(GameConstants.activePlayer, 1, Rides.Riders), PlayerInput.Of(World.Current));
        var first = RacerFactory.CreateOpponent(1, "Rival Frost");
        var second = RacerFactory.CreateOpponent(2, "Rival Ember");

        var canvas = UiKit.Canvas("RaceCanvas");
        OnScreenControls.Build(canvas.transform, World.Current.Service<OnScreenState>());
        Minimap.Build(canvas.transform);
        var speed = UiKit.Label(canvas.transform, "SpeedText", "0 km/h", UiKit.BottomCenter, new System.Numerics.Vector2(0, -24),
            new System.Numerics.Vector2(260, 60), UiKit.Theme.Heading);

        var director = new GameObject("RaceTestDirector").AddComponent<RaceTestDirector>();
        director.player = player;
        director.rivals = new[] { first, second };
        director.speedLabel = speed;
        director.chase = camera.GetComponent<ChaseCamera>();
        director.skill = Math.Clamp((level - 1) / 14f, 0f, 1f);
        AddFreeCamera(camera, canvas.transform);
    }

    static void AddFreeCamera(GameObject raceCamera, Transform canvas)
    {
        var freeCamera = new GameObject("FreeCamera");
        freeCamera.AddComponent<Camera>().farClipPlane = 1200f;
        freeCamera.AddComponent<CameraMovement>();
        freeCamera.SetActive(false);
        var toggle = new GameObject("RaceTestFreeCamera").AddComponent<RaceTestFreeCamera>();
        toggle.raceCamera = raceCamera;
        toggle.freeCamera = freeCamera;
        UiKit.Button(canvas, "FreeCameraButton", "FREE CAM (F)", UiKit.TopLeft, new System.Numerics.Vector2(24, 24), new System.Numerics.Vector2(190, 56),
            toggle.Toggle, UiKit.Theme.Neutral, UiKit.Theme.Small - 2);
    }
}
