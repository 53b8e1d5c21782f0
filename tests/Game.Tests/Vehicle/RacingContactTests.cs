using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Riding;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>Racers bump without passing through or launching each other, and a slipstream pulls a little.</summary>
public sealed class RacingContactTests
{
    [Fact]
    public void A_quicker_bike_running_into_a_slower_one_bumps_it_along_without_passing_through_or_lifting_either()
    {
        using var scene = new VehicleScene();
        GameObject? back = null, front = null;
        scene.With(() =>
        {
            back = VehicleScene.Bike("Back", new FixedInput(0f, 1f, 0f));
            front = VehicleScene.Bike("Front", new FixedInput(0f, 0.2f, 0f));
        }).Load();
        var b = back!.GetComponent<VehicleController>()!;
        var f = front!.GetComponent<VehicleController>()!;
        f.Place(new Vector3(0f, 0f, 8f), 0f, 10f);
        b.Place(Vector3.Zero, 0f, 18f);
        float closest = float.MaxValue, highest = 0f, frontFastest = 0f;
        for (int i = 0; i < 120; i++)
        {
            scene.host.Frame();
            closest = MathF.Min(closest, Vector3.Distance(b.physicsPosition, f.physicsPosition));
            highest = MathF.Max(highest, MathF.Max(b.physicsPosition.Y, f.physicsPosition.Y));
            frontFastest = MathF.Max(frontFastest, f.forwardSpeed);
        }
        Assert.True(b.sinceLastHit < 2f, "the two never touched");
        Assert.True(f.physicsPosition.Z > b.physicsPosition.Z, "the bike behind went through the one in front");
        Assert.True(closest > VehicleController.BodyRadius, $"bikes overlapped to {closest:0.00} m");
        Assert.True(highest < 0.05f, $"a bump lifted a bike {highest:0.00} m");
        Assert.True(frontFastest > 11f, "the bump should push the front bike along");
        Assert.Equal(0, b.crashCount + f.crashCount);
    }

    [Fact]
    public void Riding_in_a_rivals_slipstream_gives_a_small_top_speed_gain()
    {
        float Top(bool behindRival)
        {
            using var scene = new VehicleScene();
            GameObject? bike = null, rival = null;
            scene.With(() =>
            {
                bike = VehicleScene.Bike("Drafter", new FixedInput(0f, 1f, 0f));
                if (behindRival) rival = VehicleScene.Bike("Leader", new FixedInput(0f, 0f, 0f));
            }).Load();
            var v = bike!.GetComponent<VehicleController>()!;
            v.Place(Vector3.Zero, 0f, 25f);
            if (rival != null) rival.GetComponent<VehicleController>()!.Place(new Vector3(0f, 0f, 12f), 0f, 30f);
            float top = 0f;
            for (int i = 0; i < 600; i++)
            {
                scene.host.Frame();
                if (rival != null)
                {
                    // Keep the leader three lengths ahead at the drafter's pace.
                    rival.GetComponent<VehicleController>()!.Place(v.physicsPosition + new Vector3(0f, 0f, 10f), 0f, v.forwardSpeed);
                }
                top = MathF.Max(top, v.forwardSpeed);
            }
            if (behindRival) Assert.True(v.drafting);
            return top;
        }
        float alone = Top(false), drafting = Top(true);
        Assert.InRange(drafting / alone, 1.01f, 1f + VehicleController.DraftGain + 0.01f);
    }
}
