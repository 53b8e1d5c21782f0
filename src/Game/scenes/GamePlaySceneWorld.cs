using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.Race;

namespace Frostline.Game.Scenes;

/// <summary>The fifteen layouts with their courses and start points, the weather set-ups, the skies and the celebration camera.</summary>
public static partial class GamePlayScene
{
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
        foreach (var kind in LevelVocabulary.Weathers)
        {
            var weather = GamePlaySceneParts.BuildWeather(kind);
            weather.SetActive(false);
            lm.weather.Add(weather);
        }
        foreach (var kind in LevelVocabulary.Skies)
        {
            var sky = GamePlaySceneParts.BuildSky(kind);
            sky.SetActive(false);
            lm.skyObjects.Add(sky);
            lm.skybox.Add(Atmosphere.SkyMaterial(kind));
        }
    }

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
