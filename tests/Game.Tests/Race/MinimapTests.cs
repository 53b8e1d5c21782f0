using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race.Hud;

namespace Frostline.Game.Tests.Race;

/// <summary>The race's minimap shows all five racers, the player apart from the rivals, and both ends of the course.</summary>
public class MinimapTests
{
    [Theory]
    [InlineData(2, 0.5)] // on the grid, five racers within a few metres
    [InlineData(12, 12.0)] // spread out, and no rider shot out of the race
    public void Every_racer_has_a_dot_of_its_own_and_the_start_and_finish_are_marked(int level, double seconds)
    {
        using var race = new RaceHost(level: level, autopilot: true);
        race.Release();
        race.host.Seconds(seconds);
        var map = EngineObject.FindObjectOfType<Minimap>()!;

        var centres = new List<Vector2>();
        for (int i = 0; i < 5; i++)
        {
            Assert.True(race.host.IsShown("MinimapRacer" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            centres.Add(map.DotCentre(i));
        }
        Assert.False(race.host.IsShown("MinimapRacer5"));
        for (int a = 0; a < 5; a++)
            for (int b = a + 1; b < 5; b++)
                Assert.True(Vector2.Distance(centres[a], centres[b]) >= 9f, $"dots {a} and {b} sit on each other");

        // The player's dot is the last, larger and ringed in white; the rivals' are ringed dark.
        var player = (Image)race.host.FindElement("MinimapRacer4")!;
        var rival = (Image)race.host.FindElement("MinimapRacer0")!;
        Assert.True(player.size.X > rival.size.X);
        Assert.Equal(MinimapColours.PlayerOutline, player.outlineColor);
        Assert.Equal(MinimapColours.RacerOutline, rival.outlineColor);

        Assert.True(race.host.IsShown("MinimapStart"));
        Assert.True(race.host.IsShown("MinimapFinish"));
        Assert.NotEqual(race.host.FindElement("MinimapStart")!.rect.center, race.host.FindElement("MinimapFinish")!.rect.center);
    }
}
