using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>Bikes stop at the scenery instead of driving through it.</summary>
public sealed class PropCollisionTests
{
    [Theory]
    [InlineData("pine")]
    [InlineData("rock")]
    public void A_bike_driven_at_a_prop_is_stopped_at_its_edge(string kind)
    {
        using var scene = new VehicleScene();
        GameObject? bike = null;
        scene.With(() =>
        {
            LevelWorldBuilder.BuildLayout(1, 2);
            bike = VehicleScene.Bike("Rammer", new FixedInput(0f, 1f, 0f));
        }).Load();
        var runtime = LevelRuntime.current!;
        var prop = PropPlacer.Place(runtime.terrain).First(p => p.kind == kind && IsolatedOnFlat(runtime, p.position));
        float reach = PropObstacles.RadiusOf(kind) * prop.scale + VehicleController.BodyRadius;
        var from = prop.position + new Vector3(0f, 0f, -14f);
        from.Y = runtime.terrain.SampleHeight(from.X, from.Z);
        bike!.transform.SetPositionAndRotation(from, Quaternion.Identity);

        float closest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            scene.host.Frame();
            var d = bike.transform.position - prop.position;
            closest = MathF.Min(closest, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        }
        // The bike's nose circle sits 0.65 m ahead of its middle.
        Assert.True(closest > reach - 0.65f - 0.1f, $"bike reached {closest:0.00} m from the {kind}'s middle (solid to {reach:0.00} m)");
        Assert.True(bike.GetComponent<VehicleController>()!.sinceLastHit < 4f);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(-50f)]
    public void A_bike_steered_off_the_road_slides_along_the_snowbank_instead(float angle)
    {
        using var scene = new VehicleScene();
        GameObject? bike = null;
        var input = new FixedInput(0f, 1f, 0f);
        scene.With(() =>
        {
            LevelWorldBuilder.BuildLayout(1, 2);
            bike = VehicleScene.Bike("Wayward", input);
        }).Load();
        var runtime = LevelRuntime.current!;
        var path = runtime.path;
        VehicleScene.PlaceOnTrack(bike!, runtime, 300f, 0f);
        bike!.transform.rotation = EulerMath.FromEuler(0f, path.HeadingAt(300f) + angle, 0f);
        var v = bike.GetComponent<VehicleController>()!;
        float widest = 0f;
        for (int i = 0; i < 180; i++)
        {
            scene.host.Frame();
            widest = MathF.Max(widest, MathF.Abs(path.Project(v.physicsPosition).lateral));
        }
        Assert.True(widest < path.width * 0.5f + 0.5f, $"bike went {widest:0.0} m from the centre line (road half width {path.width * 0.5f})");
        Assert.True(v.currentSpeed > 20f, "the bank should slow the bike, not stop it");
    }

    static bool IsolatedOnFlat(LevelRuntime level, Vector3 p)
    {
        for (float z = -14f; z <= 0f; z += 2f)
            if (level.terrain.SampleNormal(p.X, p.Z + z).Y < 0.97f) return false;
        var props = PropPlacer.Place(level.terrain);
        foreach (var q in props)
            if (q.position != p && MathF.Abs(q.position.X - p.X) < 4f && q.position.Z < p.Z && q.position.Z > p.Z - 16f) return false;
        return true;
    }
}
