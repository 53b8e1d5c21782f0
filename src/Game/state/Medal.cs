namespace Frostline.Game.State;

public enum Medal { None, Bronze, Silver, Gold }

public static class Medals
{
    /// <summary>The medal a best time earns against a level's gold, silver and bronze times.</summary>
    public static Medal For(float? best, float[]? times)
    {
        if (best is not float t || times is not { Length: 3 }) return Medal.None;
        if (t <= times[0]) return Medal.Gold;
        if (t <= times[1]) return Medal.Silver;
        return t <= times[2] ? Medal.Bronze : Medal.None;
    }
}
