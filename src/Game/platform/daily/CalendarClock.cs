namespace Frostline.Game.Platform.Daily;

/// <summary>Where the reward calendar's "now" comes from in this world; tests and benchmarks hand it a fixed clock.</summary>
public sealed class CalendarClock
{
    public Func<DateTime> now = () => DateTime.Now;
}
