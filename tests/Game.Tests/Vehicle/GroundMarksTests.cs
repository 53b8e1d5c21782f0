using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Tests.Race;
using Frostline.Game.Riding;

namespace Frostline.Game.Tests.Vehicle;

public sealed class GroundMarksTests
{
    [Fact]
    public void A_rival_far_from_the_camera_leaves_no_marks_drawn_until_it_comes_back_near()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        race.host.Frames(2);
        var rival = race.Racer("Kestrel");
        var marks = rival.GetComponentInChildren<GroundMarks>()!.GetComponent<MeshRenderer>()!;
        var camera = Camera.main!.transform.position;
        Assert.True(marks.enabled);

        // Far down the track, where the camera is not.
        var level = LevelRuntime.current!;
        var far = level.path.PointAt(level.path.Project(camera).distance + GroundMarks.ShownWithin + 100f, 0f);
        rival.transform.position = far;
        race.host.Frames(2);
        Assert.True(Vector3.Distance(rival.transform.position, Camera.main!.transform.position) > GroundMarks.ShownWithin);
        Assert.False(marks.enabled);

        rival.transform.position = level.path.PointAt(level.path.Project(Camera.main!.transform.position).distance + 10f, 0f);
        race.host.Frames(2);
        Assert.True(marks.enabled);
    }
}
