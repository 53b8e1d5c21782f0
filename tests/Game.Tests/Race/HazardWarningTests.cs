using Frostline.Engine;
using Frostline.Game.Riding;

namespace Frostline.Game.Tests.Race;

/// <summary>A buried charge's warning is seen on the chase camera two seconds before the fastest bike reaches it.</summary>
public class HazardWarningTests
{
    const float WarningSeconds = 2f;
    const float ScreenHeight = 720f;

    [Fact]
    public void Every_charge_flies_a_flag_and_lamp_big_enough_and_high_enough_to_see_two_seconds_out()
    {
        using var race = new RaceHost(level: 15, mode: 2);
        race.host.Frames(2);
        var fastest = BikeTuning.Bikes[^1];
        float speed = fastest.topSpeed * (1f + fastest.boostPower) * (1f + VehicleController.DraftGain);
        float distance = speed * WarningSeconds;
        var chase = EngineObject.FindObjectOfType<ChaseCamera>(includeInactive: true)!;
        float fov = (chase.baseFieldOfView + chase.speedFieldOfView) * MathF.PI / 180f;
        float pixelsPerMetre = ScreenHeight / (2f * distance * MathF.Tan(fov * 0.5f));

        var hazards = new List<GameObject>();
        GameObject.FindGameObjectsWithTag("boom", hazards);
        Assert.Equal(5, hazards.Count); // the layout's five charges
        foreach (var hazard in hazards)
        {
            float ground = hazard.transform.position.Y;
            var flag = hazard.transform.Find("Charge/Flag")!.GetComponent<MeshRenderer>()!;
            var lamp = hazard.transform.Find("Charge/Lamp")!.GetComponent<MeshRenderer>()!;
            Assert.True(flag.material!.unlit && lamp.material!.unlit, "the warning keeps its colour at dusk");
            var f = flag.worldBounds;
            Assert.InRange(f.size.Y * pixelsPerMetre, 8f, 100f); // pixels tall on a 720-pixel view
            Assert.InRange(flag.mesh!.bounds.size.X * pixelsPerMetre, 12f, 100f); // it hangs across the road, facing the rider
            Assert.True(lamp.worldBounds.size.Y * pixelsPerMetre >= 5f);
            // Above a rider sitting up (about 1.8 m) and the banks, so a bike ahead does not hide it.
            Assert.True(f.min.Y - ground >= 2f, $"flag bottom {f.min.Y - ground:0.00} m above the ground");
        }
    }
}
