using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Race.Records;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;
using Frostline.Game.State;
using Frostline.Game.Tests.Race;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>Riding along a snowbank for a whole race must lose clearly to riding the line on the same bike.</summary>
public class BankGrindTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 5)]
    [InlineData(2, 5)]
    public void A_bike_that_grinds_the_bank_all_race_finishes_at_least_ten_seconds_behind_the_clean_line(int mode, int bike)
    {
        var (clean, _) = RaceTime(mode, bike, grind: false);
        var (ground, scraped) = RaceTime(mode, bike, grind: true);
        Assert.True(scraped > 15f, $"the grinding bike touched the bank for only {scraped:0.0} s");
        Assert.True(ground - clean >= 10f, $"grinding ({scraped:0.0} s against the bank) finished in {ground:0.0} s, only {ground - clean:0.0} s behind the clean line's {clean:0.0} s");
    }

    /// <summary>Seconds from the start to the line, and seconds the bike spent against a bank on the way.</summary>
    static (float time, float scraped) RaceTime(int mode, int bikeNumber, bool grind)
    {
        using var race = new RaceHost(level: 1, mode: mode, autopilot: true, beforeLoad: () =>
        {
            if (bikeNumber != OwnedRide.FreeBike) Prefs.SetInt(GameConstants.CarKey(bikeNumber), 1);
            GameConstants.activeCharacter = bikeNumber;
        });
        race.host.Frame();
        var player = race.Racer("Player");
        var bike = player.GetComponent<VehicleController>()!;
        if (grind) bike.input = new BankGrinder();
        var finish = race.Finish();
        race.Release();
        float start = Time.time;
        bool crossed = race.host.RunUntil(() =>
        {
            if (Time.timeScale == 0f) Time.timeScale = 1f; // a lost race keeps riding to the line
            return finish.EnteredPlayers.Contains(player);
        }, 400);
        Assert.True(crossed, "the bike never reached the line");
        return (Time.time - start, player.GetComponent<RaceDiary>()!.scrapingSeconds);
    }

    /// <summary>
    /// A rider who holds accelerate and barely steers: no brakes, the boost whenever the meter
    /// allows, aimed 2 m past the right-hand edge and turning the bars only once the bike points
    /// 8° off that, so the banks do much of the steering. Before the banks' snow held a bike back
    /// this rider lost only about 4 s to the clean line on level 1.
    /// </summary>
    sealed class BankGrinder : IVehicleInput
    {
        readonly Autopilot line = new();

        public DriveCommand Read(VehicleController v)
        {
            var level = LevelRuntime.current!;
            line.Read(v);
            var target = level.path.PointAt(line.follower.distance + 30f, level.path.width * 0.5f + 2f);
            var pos = v.physicsPosition;
            float wanted = MathF.Atan2(target.X - pos.X, target.Z - pos.Z) * EulerMath.Rad2Deg;
            float error = Mathf.DeltaAngle(v.headingDegrees, wanted);
            float steer = MathF.Abs(error) < 8f ? 0f : Math.Clamp(error / 30f, -1f, 1f);
            return new DriveCommand(steer, 1f, 0f, v.boost.active || v.boost.level > 0.5f);
        }
    }
}
