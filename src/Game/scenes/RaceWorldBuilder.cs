using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Furniture;
using Frostline.Game.Level;
using Frostline.Game.Rivals;
using Frostline.Game.State;

namespace Frostline.Game.Scenes;

/// <summary>The fifteen layouts with their courses and start points (all inactive: the loader switches one on), the weather set-ups and the skies.</summary>
public sealed class RaceWorldBuilder
{
    readonly RaceContext race;

    public RaceWorldBuilder(RaceContext race) => this.race = race;

    /// <summary>Builds the layouts; returns their courses, in level order.</summary>
    public IReadOnlyList<LayoutCourse> AddLayouts(Transform opponents)
    {
        using var order = RaceOrder.Of(RacePart.Layouts);
        var courses = new List<LayoutCourse>(LevelSet.Count);
        for (int k = 1; k <= LevelSet.Count; k++)
        {
            var layout = LevelWorldBuilder.BuildLayout(k, race.mode == 1 ? 1 : 2);
            layout.SetActive(false);
            var (course, start) = AddCourse(layout, k, opponents);
            race.lm.levels.Add(layout);
            race.lm.startingPoints.Add(start);
            courses.Add(course);
        }
        return courses;
    }

    /// <summary>The layout's course and its start point.</summary>
    (LayoutCourse course, GameObject start) AddCourse(GameObject layout, int level, Transform opponents)
    {
        string n = level.ToString(CultureInfo.InvariantCulture);
        var start = new GameObject("StartPoint" + n);
        start.transform.SetParent(layout.transform, false);
        var courseObject = new GameObject("RaceCourse" + n);
        courseObject.transform.SetParent(layout.transform, false);
        var course = courseObject.AddComponent<LayoutCourse>();
        course.level = level;
        course.startPoint = start;
        course.opponents = opponents;
        course.gpm = race.gpm;
        // The results board's name pool: the riders in the race, so it never names anyone else.
        // Its own copy, so no course can change the list.
        course.finishNames = RivalNames.Copy();
        return (course, start);
    }

    public void AddWeatherAndSkies()
    {
        using var order = RaceOrder.Of(RacePart.WeatherAndSkies);
        var lm = race.lm;
        foreach (var kind in LevelVocabulary.Weathers)
        {
            var weather = SkyAndWeather.BuildWeather(kind);
            weather.SetActive(false);
            lm.weather.Add(weather);
        }
        foreach (var kind in LevelVocabulary.Skies)
        {
            var sky = SkyAndWeather.BuildSky(kind);
            sky.SetActive(false);
            lm.skyObjects.Add(sky);
            lm.skybox.Add(Atmosphere.SkyMaterial(kind));
        }
    }
}
