using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.Race;

namespace Frostline.Game.Scenes;

/// <summary>The fifteen layouts with their courses and start points, the weather set-ups, the skies and the celebration camera.</summary>
public static partial class GamePlayScene
{
    public static readonly string[] WeatherKinds = { "snow", "blizzard" };
    public static readonly string[] SkyKinds = { "clear", "grey", "dusk" };

    static void AddLayouts(LevelManager lm, int mode, Transform opponents)
    {
        for (int k = 1; k <= LevelManager.LevelCount; k++)
        {
            var layout = GamePlaySceneParts.BuildLayout(k, mode);
            layout.SetActive(false);
            string n = k.ToString(CultureInfo.InvariantCulture);
            var start = new GameObject("StartPoint" + n);
            start.transform.SetParent(layout.transform, false);
            var courseObject = new GameObject("RaceCourse" + n);
            courseObject.transform.SetParent(layout.transform, false);
            var course = courseObject.AddComponent<LayoutCourse>();
            course.level = k;
            course.startPoint = start;
            course.opponents = opponents;
            course.gpm = lm.gpm;
            course.finishNames = OpponentNames;
            lm.levels.Add(layout);
            lm.startingPoints.Add(start);
        }
    }

    static void AddWeatherAndSkies(LevelManager lm)
    {
        foreach (var kind in WeatherKinds)
        {
            var weather = GamePlaySceneParts.BuildWeather(kind);
            weather.SetActive(false);
            lm.weather.Add(weather);
        }
        foreach (var kind in SkyKinds)
        {
            var sky = GamePlaySceneParts.BuildSky(kind);
            sky.SetActive(false);
            lm.skyObjects.Add(sky);
            lm.skybox.Add(SkyMaterial(kind));
        }
    }

    /// <summary>The gradient sky of each set-up: zenith colour and horizon colour.</summary>
    static Material SkyMaterial(string kind) => kind switch
    {
        "clear" => new Material("Sky clear", Color.FromBytes(84, 146, 224)) { secondaryColor = Color.FromBytes(214, 230, 246), unlit = true },
        "grey" => new Material("Sky grey", Color.FromBytes(132, 142, 158)) { secondaryColor = Color.FromBytes(200, 206, 214), unlit = true },
        _ => new Material("Sky dusk", Color.FromBytes(58, 62, 120)) { secondaryColor = Color.FromBytes(244, 170, 120), unlit = true },
    };

    static GameObject AddCelebrationCamera(GameObject player)
    {
        var cam = new GameObject("CelebCam");
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.depth = 1f;
        var orbit = cam.AddComponent<CelebrationOrbit>();
        orbit.target = player.transform;
        orbit.radius = 7f;
        orbit.height = 2.5f;
        orbit.degreesPerSecond = 40f;
        cam.SetActive(false);
        return cam;
    }
}
