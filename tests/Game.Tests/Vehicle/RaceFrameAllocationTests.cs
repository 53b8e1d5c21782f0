using Frostline.Game.State;
using Frostline.Game.Workbench;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>Steady racing allocates nothing per frame: bikes, drivers, camera, snow, trails, minimap.</summary>
public sealed class RaceFrameAllocationTests
{
    [Fact]
    public void A_running_test_race_allocates_nothing_per_frame_after_warm_up()
    {
        using var scene = new VehicleScene();
        LaunchOptions.current.autopilot = true;
        LaunchOptions.current.level = 4;
        scene.host.Load(RaceTestScene.Name);
        scene.host.Seconds(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.host.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 600 frames");
    }
}
