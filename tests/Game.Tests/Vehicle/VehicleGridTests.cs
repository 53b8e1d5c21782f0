using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Riding;

namespace Frostline.Game.Tests.Vehicle;

public sealed class VehicleGridTests
{
    // seed of the scatter, query radius
    [Theory]
    [InlineData(1, 6f)]
    [InlineData(2, 15f)]
    [InlineData(3, 40f)]
    public void Neighbours_are_exactly_the_bikes_in_reach_in_race_order_as_bikes_move_and_leave(int seed, float radius)
    {
        var rng = new Random(seed);
        var bikes = new List<GameObject>();
        using var scene = new VehicleScene();
        scene.With(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                var bike = VehicleScene.Bike("Bike" + i, new FixedInput(0f, 0f, 1f));
                bike.transform.position = Scatter(rng);
                bikes.Add(bike);
            }
        });
        scene.Load();
        AssertQueriesMatchTheField(rng, radius);

        // Moved from outside, some switched off: the cells follow.
        for (int i = 0; i < bikes.Count; i += 3) bikes[i].transform.position = Scatter(rng);
        for (int i = 1; i < bikes.Count; i += 7) bikes[i].SetActive(false);
        scene.host.Frames(2);
        Assert.Equal(60 - 9, VehicleController.all.Count);
        AssertQueriesMatchTheField(rng, radius);
    }

    static Vector3 Scatter(Random rng) => new((float)rng.NextDouble() * 120f - 60f, 0f, (float)rng.NextDouble() * 120f - 60f);

    static void AssertQueriesMatchTheField(Random rng, float radius)
    {
        var found = new List<VehicleController>();
        for (int q = 0; q < 40; q++)
        {
            var point = Scatter(rng);
            VehicleController.Near(point, radius, found);
            var expected = new List<VehicleController>();
            foreach (var v in VehicleController.all)
            {
                var d = v.physicsPosition - point;
                if (d.X * d.X + d.Z * d.Z <= radius * radius) expected.Add(v);
            }
            Assert.Equal(expected.Count, found.Count);
            foreach (var v in expected) Assert.Contains(v, found);
            // Same order as going through the whole field.
            var all = VehicleController.all.ToList();
            var order = found.ConvertAll(v => all.IndexOf(v));
            Assert.DoesNotContain(-1, order);
            Assert.Equal(order.OrderBy(i => i), order);
        }
    }
}
