using System.Numerics;
using Frostline.Game.Tests.Race;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Actors;

/// <summary>The autopilot races the layouts with moving furniture to the finish, and the furniture did its work on the way.</summary>
public class FurnitureRaceTests
{
    public static TheoryData<int> MovingFurniture => new() { 2, 7, 9, 11 };

    [Theory]
    [MemberData(nameof(MovingFurniture))]
    public void The_autopilot_finishes_and_the_traffic_stopped_and_drove_on_or_the_boats_sailed(int level)
    {
        using var race = new RaceHost(level, mode: level == 9 ? 1 : level % 2 + 1, autopilot: true);
        race.host.Frame();
        var finish = race.Finish();
        var player = race.Racer("Player");
        var path = LevelRuntime.current!.path;
        var tram = GameObject.Find("Tram");
        int tramCrossings = 0;
        float tramSide = tram != null ? path.Project(tram.transform.position).lateral : 0f;
        // Where each car was when it last stopped, to see it really drive on afterwards.
        var traffic = new List<Traffic>();
        EngineObject.FindObjectsOfType(traffic);
        var stopsSeen = new int[traffic.Count];
        var stoppedAt = new Vector3[traffic.Count];
        bool finished = false;
        for (int frame = 0; frame < 290 * 60 && !finished; frame++)
        {
            race.host.Frame();
            finished = finish.myContain(finish.EnteredPlayers, player);
            for (int i = 0; i < traffic.Count; i++)
                if (traffic[i].stops != stopsSeen[i]) { stopsSeen[i] = traffic[i].stops; stoppedAt[i] = traffic[i].transform.position; }
            if (tram == null) continue;
            float side = path.Project(tram.transform.position).lateral;
            if (MathF.Sign(side) != MathF.Sign(tramSide)) tramCrossings++;
            tramSide = side;
        }

        Assert.True(finished, $"level {level}: the autopilot did not finish");
        // Seeded races, pinned: the autopilot wins these layouts but for the harbour, where it ends fourth.
        Assert.Equal(level == 11, GameConstants.isLevelFail);
        var cars = new List<Traffic>();
        EngineObject.FindObjectsOfType(cars);
        var boats = new List<MyWayPoint>();
        EngineObject.FindObjectsOfType(boats);
        if (level == 11)
        {
            Assert.Empty(cars);
            Assert.True(boats.Count >= 2, $"{boats.Count} boats launched");
            Assert.Contains(boats, b => b.arrivals >= 3);
            return;
        }
        // Cars give way only short of a crossing, so in these seeded races four cars wait for the
        // autopilot on level 9 (raced on mud) and drive on, and on levels 2 and 7 nothing had to wait for it.
        if (level != 9) Assert.All(cars, c => Assert.Equal(0, c.stops));
        else
        {
            var waited = cars.Where(c => c.stops > 0).ToList();
            Assert.Equal(4, waited.Count);
            // Each drove on after its last stop (the later ones only a short way before the race ended), one far.
            var drivenOn = waited.Select(car =>
            {
                int k = traffic.IndexOf(car);
                Assert.True(k >= 0, $"{car.name} was not on the road at the start");
                return Vector3.Distance(stoppedAt[k], car.transform.position);
            }).ToList();
            Assert.All(drivenOn, d => Assert.True(d > 2f, $"a car that stopped for the autopilot drove on only {d:F1} m"));
            Assert.Contains(drivenOn, d => d > 10f);
        }
        if (level == 9) Assert.True(tramCrossings >= 4, $"the tram crossed the track {tramCrossings} times");
    }
}
