using Frostline.Game.State;
using Frostline.Engine;
using Frostline.Game.Race;

namespace Frostline.Game.Tests.Records;

/// <summary>A headless autopilot race on a data folder the test keeps, so a second race sees what the first one saved.</summary>
public sealed class RecordsRace : IDisposable
{
    public readonly HeadlessHost host;

    public RecordsRace(string dataDirectory, int level, int mode)
    {
        host = new HeadlessHost(dataDirectory);
        host.Load(GameApp.Start(host.world, new LaunchOptions { scene = "GamePlay", level = level, mode = mode, autopilot = true, offline = true }));
        host.Frame(); // the level loader puts the player on the grid
    }

    public GameObject player => GameObject.Find("Player")!;

    /// <summary>Rides until the player's clock stops at the line; fails the test if it never does.</summary>
    public void RideToTheLine()
    {
        var clock = player.GetComponent<enemyTimer>()!;
        Assert.True(host.RunUntil(() => clock.completeTimeCheck, 300), "the player never reached the finish");
        host.Frames(2);
    }

    public void Dispose()
    {
        host.Dispose();
    }
}
