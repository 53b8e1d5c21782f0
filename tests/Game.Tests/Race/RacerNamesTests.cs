using Frostline.Engine;
using Frostline.Game.Furniture;

namespace Frostline.Game.Tests.Race;

/// <summary>The results board's name pool is the field on the track, so it never names a rider who was not in the race.</summary>
public class RacerNamesTests
{
    [Fact]
    public void Every_course_pools_the_names_of_the_opponents_on_the_grid()
    {
        using var race = new RaceHost(level: 3);
        race.host.Frame();
        var group = race.lm.enemies[0].transform;
        var onTrack = Enumerable.Range(0, group.childCount).Select(i => group.GetChild(i).gameObject.name).ToArray();
        var courses = new List<LayoutCourse>();
        EngineObject.FindObjectsOfType(courses, includeInactive: true);

        Assert.Equal(new[] { "Kestrel", "Lynx", "Marten", "Otter" }, onTrack);
        Assert.Equal(15, courses.Count);
        Assert.All(courses, c => Assert.Equal(onTrack, c.finishNames));
    }
}
