namespace Frostline.Game.Tests.Race;
public class TmpProbe
{
    [Theory]
    [InlineData(4, 1)]
    [InlineData(11, 2)]
    public void Probe(int level, int mode)
    {
        using var race = new RaceHost(level, mode: mode, autopilot: true);
        race.host.Frame();
        var bike = race.Racer("Player").GetComponent<VehicleController>()!;
        for (int s = 0; s < 240; s += 10)
        {
            race.host.Seconds(10);
            Console.WriteLine($"PROBE L{level} t={s + 10} d={bike.trackDistance:0} lat={bike.trackLateral:0.0} v={bike.forwardSpeed:0.0} fail={GameConstants.isLevelFail} done={GameConstants.isLevelComplete}");
        }
        foreach (var l in race.log) if (!l.StartsWith("insideMove")) Console.WriteLine("LOG " + l);
    }
}
