using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Tests.Race;

/// <summary>The window draws a scene once before anything in it has run: a race's first picture is no HUD over a camera inside a model.</summary>
public class RaceFirstFrameTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    [InlineData(15, 2)]
    public void Before_the_first_frame_nothing_of_the_race_is_drawn_and_after_it_the_camera_sits_behind_the_player(int level, int mode)
    {
        using var race = new RaceHost(level, mode);
        var camera = race.gpm.mainCam!.GetComponent<Camera>()!;
        // As loaded: no race read-out and no camera that would look out from where it was made.
        Assert.False(race.host.IsShown("PositionCard"));
        Assert.False(race.host.IsShown("ClockCard"));
        Assert.False(camera.isActiveAndEnabled);

        race.host.Frame();
        var player = race.gpm.player!.transform;
        Assert.True(camera.isActiveAndEnabled);
        var behind = camera.transform.position - player.position;
        Assert.InRange(behind.Length(), 5f, 10f);
        Assert.True(behind.Y > 1.5f, $"camera {behind.Y:0.00} m above the player");
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, camera.transform.rotation), player.position - camera.transform.position) > 0f, "it looks at the player");
    }
}
