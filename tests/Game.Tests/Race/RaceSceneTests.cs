using Frostline.Engine;
using Frostline.Game.Platform;
using Frostline.Game.Race;

namespace Frostline.Game.Tests.Race;

public class RaceSceneTests
{
    [Fact]
    public void Countdown_holds_everyone_then_releases_all_five_in_one_frame()
    {
        using var race = new RaceHost(level: 1);
        race.host.Seconds(1.0);
        Assert.False(race.gpm.mainCanvas!.activeSelf);
        Assert.True(race.host.IsShown("CountDownText"));
        var clocks = new List<enemyTimer>();
        EngineObject.FindObjectsOfType(clocks);
        Assert.Equal(5, clocks.Count);
        Assert.All(clocks, c => Assert.True(c.stop));
        Assert.All(clocks, c => Assert.False(c.GetComponent<VehicleController>()!.controlEnabled));

        race.host.RunUntil(() => !clocks[0].stop, 3.0);
        Assert.All(clocks, c => Assert.False(c.stop));
        Assert.All(clocks, c => Assert.True(c.GetComponent<VehicleController>()!.controlEnabled));
        Assert.All(clocks, c => Assert.Equal(clocks[0].timeCheck, c.timeCheck));
        Assert.False(race.host.IsShown("CountDownText"));
        Assert.True(race.host.IsShown("Timer"));
        Assert.True(race.gpm.miniMapCanvas!.activeSelf);
    }
}
