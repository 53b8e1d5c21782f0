using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Furniture;
using Frostline.Game.Level;

namespace Frostline.Game.Scenes;

/// <summary>The fifteen layouts with their courses and start points (all inactive: the loader switches one on), the weather set-ups and the skies.</summary>
public sealed class RaceWorldBuilder
{
    /// <summary>
    /// The name pool the results board draws opponents' names from: the riders the ranking shows,
    /// so the board never names someone who was not in the race. The second entry is never drawn.
    /// </summary>
    static readonly string[] OpponentNames = { "Kestrel", "Frost", "Lynx", "Marten", "Otter" };

    readonly RaceContext race;

    public RaceWorldBuilder(RaceContext race) => this.race = race;

    /// <summary>Builds the layouts; returns their courses, in level order.</summary>
    public IReadOnlyList<LayoutCourse> AddLayouts(Transform opponents)
    {
        using var order = RaceOrder.Of(RacePart.Layouts);
        var courses = new List<LayoutCourse>(LevelManager.LevelCount);
        for (int k = 1; k <= LevelManager.LevelCount; k++)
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
        // Its own copy: the pool is the builder's, not something a course may change.
        course.finishNames = (string[])OpponentNames.Clone();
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
