using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Race;

/// <summary>Each level's race wears the sky and weather its layout file names, and nothing else.</summary>
public class LevelLookTests
{
    // level → weather, sky: what the player has always raced each level under.
    public static TheoryData<int, string, string> Looks => new()
    {
        { 1, "snow", "dusk" }, { 2, "blizzard", "grey" }, { 3, "blizzard", "clear" },
        { 4, "snow", "dusk" }, { 5, "snow", "grey" }, { 6, "blizzard", "grey" },
        { 7, "snow", "grey" }, { 8, "blizzard", "clear" }, { 9, "blizzard", "dusk" },
        { 10, "blizzard", "grey" }, { 11, "blizzard", "dusk" }, { 12, "blizzard", "dusk" },
        { 13, "snow", "clear" }, { 14, "blizzard", "grey" }, { 15, "snow", "grey" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_race_switches_on_the_sky_and_weather_of_its_layout(int level, string weather, string sky)
    {
        var layout = LevelCache.Data(level)!;
        Assert.Equal((weather, sky), (layout.weather, layout.sky));

        using var race = new RaceHost(level);
        race.host.Frame();

        Assert.Equal(new[] { "Weather " + weather }, ActiveNames(race.lm.weather));
        Assert.Equal(new[] { "Sky " + sky }, ActiveNames(race.lm.skyObjects));
        Assert.Same(race.lm.skybox[Array.IndexOf(LevelVocabulary.Skies, sky)], RenderSettings.skybox);
    }

    static string[] ActiveNames(List<GameObject> setUps) => setUps.Where(s => s.activeSelf).Select(s => s.name).ToArray();
}
